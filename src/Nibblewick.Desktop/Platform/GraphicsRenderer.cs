using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nibblewick.Desktop.Platform;

/// <summary>The OpenGL renderer string of the window's context, read straight from the system's GL library.</summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_VERSION = 0x1F02;

    /// <summary>The renderer's name, or null without a window or when the GL library cannot be found.</summary>
    public static string? Name() => Read(GL_RENDERER);

    /// <summary>The context's version text, or null as for <see cref="Name"/>.</summary>
    public static string? Version() => Read(GL_VERSION);

    private static string? Read(uint name)
    {
        if (!Raylib.IsWindowReady() || !TryGetGlGetString(out var glGetString)) return null;
        var text = glGetString(name);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static bool TryGetGlGetString(out delegate* unmanaged<uint, byte*> function)
    {
        function = null;
        foreach (var library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                function = (delegate* unmanaged<uint, byte*>)export;
                return true;
            }
        }
        return false;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];
}
