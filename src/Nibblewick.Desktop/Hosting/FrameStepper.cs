using Nibblewick.Desktop.Scripting;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Desktop.Hosting;

/// <summary>One frame of the game short of drawing it: scripted input, the world's step, the draw list and the 3D list.</summary>
public sealed class FrameStepper(World world, ScriptRunner? script)
{
    private readonly FrameRenderer renderer = new(world);
    private readonly Scene3DCollector collector3D = new(world);

    /// <summary>The 3D meshes of the last frame, empty when the scene has no 3D camera.</summary>
    public Scene3DList Scene3D { get; private set; } = new();

    public World World => world;

    /// <summary>True while a script still drives the pointer; the real mouse is then left out.</summary>
    public bool ScriptHoldsPointer => script is { IsFinished: false };

    public bool QuitRequested => world.QuitRequested || script?.QuitRequested == true;

    public DrawList Advance(float frameSeconds)
    {
        script?.BeforeStep(world);
        world.Step(frameSeconds);
        Scene3D = collector3D.Collect(world.Screen.Width / (float)Math.Max(1, world.Screen.Height));
        return renderer.Render();
    }
}
