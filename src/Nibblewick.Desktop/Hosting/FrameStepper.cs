using Nibblewick.Desktop.Scripting;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Desktop.Hosting;

/// <summary>One frame of the game short of drawing it: scripted input, the world's step, the draw list.</summary>
public sealed class FrameStepper(World world, ScriptRunner? script)
{
    private readonly FrameRenderer renderer = new(world);

    public World World => world;

    /// <summary>True while a script still drives the pointer; the real mouse is then left out.</summary>
    public bool ScriptHoldsPointer => script is { IsFinished: false };

    public bool QuitRequested => world.QuitRequested || script?.QuitRequested == true;

    public DrawList Advance(float frameSeconds)
    {
        script?.BeforeStep(world);
        world.Step(frameSeconds);
        return renderer.Render();
    }
}
