/*
 * Builds two scenes for timing engine frames without a window. Both start from a world of 200
 * objects whose Update just bumps a counter; one only steps that world, the other adds 60 sprites
 * and 40 labels and builds the draw list after the step. The returned BenchScene holds the frame
 * action and owns the world, so disposing the scene disposes the world.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;

namespace Nibblewick.EngineBench;

/// <summary>Idle behaviours, then sprites and texts built into a draw list.</summary>
internal static class FrameCases
{
    public static BenchScene IdleBehaviours()
    {
        var world = IdleWorld();
        return new BenchScene(() => world.Step(1f / 60f), world);
    }

    public static BenchScene SpritesAndTexts()
    {
        var world = IdleWorld();
        var canvas = UiBuilder.Canvas("canvas");
        for (var i = 0; i < 60; i++)
            new GameObject("sprite" + i).AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = world.Assets.Sprite("grubbits/grubbit_" + (i % 8 + 1));
                // Ten rows of six, one unit apart: sprite 0 sits at (-2.5, -4.5) and sprite 59 at
                // (2.5, 4.5).
                s.Transform.Position = new Vector2(i % 6 - 2.5f, i / 6 - 4.5f);
            });
        for (var i = 0; i < 40; i++)
            UiBuilder.Label("text" + i, canvas.Transform, "Score " + i, new Vector2(0.5f), new Vector2(0, i * 40 - 800), new Vector2(400, 40), 32f);
        var renderer = new FrameRenderer(world);
        return new BenchScene(() =>
        {
            world.Step(1f / 60f);
            renderer.Render();
        }, world);
    }

    private static World IdleWorld()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        for (var i = 0; i < 200; i++) new GameObject("idle" + i).AddComponent<IdleBehaviour>();
        return world;
    }

    private sealed class IdleBehaviour : Behaviour
    {
        private int frames;
        protected override void Update() => frames++;
    }
}
