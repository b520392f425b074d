using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>The first screen: the logo and a spinning loading shape.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        SceneKit.MainCamera(Palette.Sky);
        var canvas = UiBuilder.Canvas("Canvas");
        var root = canvas.Transform;
        UiBuilder.Image("Background", root, null, new Vector2(0.5f), Vector2.Zero, new Vector2(4000), Palette.Sky);
        UiBuilder.Image("Logo", root, SceneKit.Sprite("ui/logo"), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900, 400));
        var spinner = UiBuilder.Image("LoadingShape", root, SceneKit.Sprite("ui/loading"), new Vector2(0.5f, 0.3f), Vector2.Zero,
            new Vector2(200, 200));
        spinner.GameObject.AddComponent<SpinView>();
    }

    /// <summary>Turns its object at a steady unscaled rate.</summary>
    private sealed class SpinView : Behaviour
    {
        protected override void Update() => Transform.LocalRotation -= 180f * World.Time.UnscaledDeltaTime;
    }
}
