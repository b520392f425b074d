using Nibblewick.Desktop.Rendering;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Desktop.Hosting;

/// <summary>What the window loop runs: the world and its stepper, the fonts and textures, and the first frame's draw list.</summary>
public sealed class DesktopSession(HostStartup startup, FontSet fonts, TextureCache textures, FrameStepper stepper, DrawList firstFrame)
    : IDisposable
{
    public World World => stepper.World;
    public FontSet Fonts => fonts;
    public TextureCache Textures => textures;
    public FrameStepper Stepper => stepper;
    public DrawList FirstFrame => firstFrame;

    /// <summary>Frees the textures and fonts (while the window still exists), saves and closes the world, closes the log.</summary>
    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        HostStartup.Shutdown(World);
        startup.Dispose();
    }
}
