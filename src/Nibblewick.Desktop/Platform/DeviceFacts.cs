/*
 * Gathers the device report from the entry assembly, a few system files and environment variables.
 * Collect assembles it, taking the graphics strings from the caller because they can be read only
 * once a window exists. The file readers answer null when a file is missing or cannot be read, and
 * their callers then fall back to another source. AppVersion also serves the launcher's version
 * output.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Nibblewick.Engine.Platform;

namespace Nibblewick.Desktop.Platform;

/// <summary>Reads what <see cref="DeviceInfo"/> reports from this machine and this build.</summary>
internal static class DeviceFacts
{
    public static DeviceInfo Collect(string graphicsName, string graphicsVersion = "") => new()
    {
        AppVersion = AppVersion(),
        InstallerName = "desktop",
        DeviceUniqueIdentifier = MachineIdentifier(),
        GraphicsApi = "OpenGL",
        GraphicsVersion = graphicsVersion,
        GraphicsDeviceName = graphicsName,
        ProcessorType = ProcessorName(),
    };

    /// <summary>The informational version of the program (the build's Version) without its source revision suffix.</summary>
    public static string AppVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DeviceFacts).Assembly;
        // Falls back from the informational version to the assembly version, then to a constant,
        // so the result is never null.
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString() ?? "1.0.0";
        var plus = version.IndexOf('+');
        // Cuts at the first plus sign: "1.4.0+abc123" becomes "1.4.0".
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>A stable, anonymous id: a hash of the system's machine id (or of the machine and user names).</summary>
    private static string MachineIdentifier()
    {
        var source = ReadFirstLine("/etc/machine-id") ?? Environment.MachineName + "/" + Environment.UserName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("nibblewick:" + source));
        // Keeps the first 16 of the hash's 32 bytes, giving 32 hex digits. Changing the prefix,
        // the source or this length gives every machine a new id.
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    private static string ProcessorName()
    {
        // Windows sets this variable; where it is absent, the architecture alone is reported.
        var name = OperatingSystem.IsLinux() ? CpuInfoModelName() : Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
        var architecture = RuntimeInformation.ProcessArchitecture.ToString();
        return string.IsNullOrWhiteSpace(name) ? architecture : $"{name.Trim()} ({architecture})";
    }

    private static string? CpuInfoModelName()
    {
        try
        {
            // Lines are read lazily, so reading stops at the first match although the file repeats
            // the entry for each processor. The text after the colon keeps its leading space,
            // which ProcessorName trims.
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is var colon and > 0)
                    return line[(colon + 1)..];
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
