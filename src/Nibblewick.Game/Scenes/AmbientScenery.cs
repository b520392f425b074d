/*
 * Places decoration in a scene by creating sprite objects and attaching the view components that
 * move them. Each public method composes one kind of backdrop from the private builders, which all
 * end in Sprite, where the object is made and given its place, scale and drawing order. Nothing is
 * kept here after the call: the objects belong to the world, so calling a method twice adds a
 * second set.
 */
using System.Globalization;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The decorative moving things: drifting clouds, a wandering bat, falling leaves and confetti.</summary>
public static class AmbientScenery
{
    /// <summary>
    /// The base that backdrop layers count up from: clouds at -90, bushes at -88, flowers at -87,
    /// menu leaves at -86, confetti at -85 and bats at -84.
    /// </summary>
    private const int BACK_ORDER = -90;
    /// <summary>
    /// Positive, unlike the backdrop layers, so the play field's leaves sort above its bat at -84.
    /// </summary>
    private const int LEAF_ORDER = 3;

    /// <summary>The main menu's sky: three clouds, a bat, bushes along the bottom and a few leaves.</summary>
    public static void Menu()
    {
        Cloud(new Vector2(-1.5f, 3.9f), 0.35f, 1.1f);
        Cloud(new Vector2(1.8f, 2.6f), 0.25f, 0.8f);
        Cloud(new Vector2(0.2f, -0.8f), 0.2f, 0.9f);
        Bat(new Vector2(1.2f, -2.6f));
        Meadow();
        Leaves(6, "scenery/leaf", BACK_ORDER + 4, 0.6f);
    }

    /// <summary>A calmer sky for the forms: one slow cloud low down and the meadow along the bottom.</summary>
    public static void Quiet()
    {
        Cloud(new Vector2(-0.8f, -3.3f), 0.15f, 0.8f);
        Meadow();
        Leaves(3, "scenery/leaf", BACK_ORDER + 4, 0.5f);
    }

    private static void Meadow()
    {
        Sprite("Bush", "scenery/bush", new Vector2(-2.3f, -4.6f), BACK_ORDER + 2);
        Sprite("Mushroom", "scenery/mushroom", new Vector2(2.4f, -4.5f), BACK_ORDER + 2, 0.8f);
        Sprite("Flower", "scenery/flower", new Vector2(-0.9f, -4.7f), BACK_ORDER + 3);
        Sprite("Flower", "scenery/flower", new Vector2(1.1f, -4.8f), BACK_ORDER + 3);
    }

    /// <summary>The play field: a small, faint bat low over the ground (so it does not pass for a creature) and leaves drifting over it.</summary>
    public static void Field()
    {
        Bat(new Vector2(-1.5f, 2.5f), 0.5f, new Color(1f, 1f, 1f, 0.55f));
        Leaves(4, "scenery/leaf", LEAF_ORDER, 0.45f);
    }

    /// <summary>Confetti falling over a celebration screen.</summary>
    public static void Confetti()
    {
        for (var i = 0; i < 24; i++)
        {
            // The remainder cycles through the four confetti sprites, numbered from 1: i = 3 gives
            // 4 and i = 4 gives 1 again.
            var sprite = "effects/confetti_" + (i % 4 + 1).ToString(CultureInfo.InvariantCulture);
            // Steps of 0.25 spread the pieces from -2.8 to 2.95, while the remainders stagger
            // height and speed so they do not fall as one row. For i = 7 the piece starts at
            // (-1.05, 8.9) and falls at 1.5.
            Leaf(sprite, BACK_ORDER + 5, new Vector2(-2.8f + i * 0.25f, 5.5f + i % 5 * 1.7f), 1.2f + i % 3 * 0.3f);
        }
    }

    private static void Cloud(Vector2 position, float speed, float scale)
    {
        var cloud = Sprite("Cloud", "scenery/cloud", position, BACK_ORDER, scale);
        cloud.GameObject.AddComponent<CloudMoverView>(c =>
        {
            c.horizontalSpeed = speed;
            c.verticalAmplitude = 0.15f;
            c.verticalFrequency = 0.5f;
        });
    }

    private static void Bat(Vector2 position, float scale = 1f, Color? tint = null)
    {
        var bat = Sprite("Bat", "scenery/bat_1", position, BACK_ORDER + 6, scale);
        // Without a tint the bat is drawn in plain white; the play field passes a white with alpha
        // 0.55 to make it faint.
        bat.Color = tint ?? Color.White;
        bat.GameObject.AddComponent<SpriteAnimatorView>(a =>
        {
            a.frames = [SceneKit.Sprite("scenery/bat_1"), SceneKit.Sprite("scenery/bat_2")];
            a.frameRate = 6f;
        });
        bat.GameObject.AddComponent<BatRandomMovementView>(b => b.speed = 0.8f);
    }

    private static void Leaves(int count, string sprite, int order, float fallSpeed)
    {
        var world = World.Require();
        // The heights run from -4 to 6, so some leaves are usually in view as the scene opens
        // instead of all entering from above.
        for (var i = 0; i < count; i++)
            Leaf(sprite, order, new Vector2(world.Random.Range(-2.6f, 2.6f), world.Random.Range(-4f, 6f)), fallSpeed);
    }

    private static void Leaf(string sprite, int order, Vector2 position, float fallSpeed)
    {
        var leaf = Sprite("Leaf", sprite, position, order);
        leaf.GameObject.AddComponent<FallingLeafView>(f =>
        {
            f.fallSpeed = fallSpeed;
            f.swayAmplitude = 0.6f;
            // The lower limit and the restart height mirror each other at -5.6 and 5.6, and the
            // spread of 2.6 matches the range Leaves draws from. Confetti uses the same values, so
            // a change here affects it too.
            f.destroyY = -5.6f;
            f.resetPosition = new Vector2(0f, 5.6f);
            f.resetSpreadX = 2.6f;
        });
    }

    /// <summary>
    /// Names need not be unique, as Meadow makes two objects called "Flower", so a lookup by name
    /// cannot tell such pieces apart. One scale value serves both axes.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string sprite, Vector2 position, int order, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector2(scale);
        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite(sprite);
            s.SortingOrder = order;
        });
    }
}
