/*
 * Draws the bench content through the engine, for comparison with a bare raylib loop. The
 * constructor sets up the world, registers and loads the scene that Build fills, and creates the
 * renderers. The base class calls Work for each frame, which steps the world, builds the draw list
 * and draws it; the base class then flushes and presents, so Work begins drawing but does not end
 * it. The managed share is timed separately within Work.
 */
using System.Diagnostics;
using System.Numerics;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Raylib_cs;
using Color = Nibblewick.Engine.Color;

namespace Nibblewick.RaylibBench;

/// <summary>The same content as a scene: sprite renderers and labels on a canvas, stepped and drawn by the host's renderer.</summary>
public sealed class EngineLoop : BenchLoop
{
    private const string SCENE_NAME = "Bench";

    private readonly FontSet fonts;
    private readonly TextureCache textures = new();
    private readonly World world;
    private readonly RaylibRenderer renderer;
    private readonly FrameRenderer frameRenderer;
    private readonly ViewRect view = new(0, 0, BenchContent.ViewWidth, BenchContent.ViewHeight);

    /// <summary>The managed part alone: the world's step and the building of its draw list.</summary>
    public FrameStats Managed { get; }

    public EngineLoop(string assetsRoot, int warmup) : base("engine path", warmup)
    {
        Managed = new FrameStats("  step + list", warmup);
        // Created before the world, which takes it as its text measurer; the renderer later draws
        // with the same fonts.
        fonts = new FontSet(Path.Combine(assetsRoot, "fonts"));
        world = new World(new WorldOptions { AssetsRoot = assetsRoot, TextMeasurer = fonts, Seed = 1 });
        world.Screen.Resize(BenchContent.ViewWidth, BenchContent.ViewHeight);
        // Build reads the world field, so the scene is registered and loaded only once that is
        // assigned.
        world.Scenes.Register(SCENE_NAME, Build);
        world.Scenes.LoadScene(SCENE_NAME);
        renderer = new RaylibRenderer(textures, fonts);
        frameRenderer = new FrameRenderer(world);
    }

    protected override void Work(int frame)
    {
        var start = Stopwatch.GetTimestamp();
        world.Step(1f / 60f);
        var list = frameRenderer.Render();
        var managed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Total and work are the same figure here, as this part has no present. Allocations are
        // passed as 0 because RunFrame measures them for the whole of Work.
        Managed.Add(managed, managed, 0);
        Raylib.BeginDrawing();
        renderer.Draw(list, view);
    }

    private void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = Color.FromBytes(140, 205, 235));
        // Takes the view as 10 world units high, so 960 / 10 = 96 pixels make one unit.
        var pixelsPerUnit = BenchContent.ViewHeight / 10f;
        for (var i = 0; i < BenchContent.SpriteCount; i++)
        {
            var pixel = BenchContent.SpriteCenter(i);
            var go = new GameObject($"Sprite {i}");
            // Moves the origin from the top left to the centre and turns y upwards: sprite 0 at
            // pixel (45, 48) lands at (-2.34, 4.5).
            go.Transform.LocalPosition = new Vector2(pixel.X - BenchContent.ViewWidth / 2f, BenchContent.ViewHeight / 2f - pixel.Y) / pixelsPerUnit;
            go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = world.Assets.Sprite(BenchContent.SpriteNames[i % BenchContent.SpriteNames.Length]);
                r.Size = new Vector2(BenchContent.SpritePixels / pixelsPerUnit);
            });
            go.AddComponent<Spin>(s => s.DegreesPerSecond = BenchContent.SpinSpeed(i));
        }
        AddLabels();
    }

    private static void AddLabels()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        // The canvas is taken as 1920 units high, so one view pixel is 2 units: text 0 at (12, 10)
        // goes to (24, -20), and 22-pixel text gets size 44.
        var unitsPerPixel = 1920f / BenchContent.ViewHeight;
        for (var i = 0; i < BenchContent.TextCount; i++)
        {
            var topLeft = BenchContent.TextTopLeft(i) * unitsPerPixel;
            var label = UiBuilder.Label($"Text {i}", canvas.Transform, BenchContent.Text(i), new Vector2(0f, 1f),
                new Vector2(topLeft.X, -topLeft.Y), new Vector2(1000f, 60f), BenchContent.TextPixels * unitsPerPixel,
                Color.FromBytes(30, 40, 60));
            // With the pivot at the label's top left, its position names that corner, as
            // TextTopLeft expects.
            label.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
            label.Alignment = TextAlignment.TopLeft;
            label.Wrap = false;
        }
    }

    public override void Dispose()
    {
        // The world goes first, since it was given the fonts as its measurer.
        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>Turns its object clockwise on screen at a steady rate.</summary>
    private sealed class Spin : Behaviour
    {
        public float DegreesPerSecond { get; set; }

        /// <summary>
        /// Subtracting turns clockwise because y points up; 30 degrees per second over 1/60 s is
        /// half a degree.
        /// </summary>
        protected override void Update() => Transform.LocalRotation -= DegreesPerSecond * World.Time.DeltaTime;
    }
}
