/*
 * Fills each property from the .NET runtime or with a fixed default when constructed; an object
 * initializer can replace any of them, after which they stay unchanged.
 */
namespace Nibblewick.Engine.Platform;

/// <summary>Facts about the installation and the machine, as the game reports them.</summary>
public sealed record DeviceInfo
{
    public string AppVersion { get; init; } = "1.0.0";
    public string InstallerName { get; init; } = "desktop";
    public string DeviceModel { get; init; } = Environment.MachineName;
    public string DeviceUniqueIdentifier { get; init; } = "";
    public string OperatingSystem { get; init; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public string GraphicsApi { get; init; } = "none";
    public string GraphicsVersion { get; init; } = "";
    public string GraphicsDeviceName { get; init; } = "none";
    public int GraphicsMemoryMegabytes { get; init; }
    public string ProcessorType { get; init; } = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();
    public int ProcessorCount { get; init; } = Environment.ProcessorCount;
    /// <summary>
    /// Divides as long before narrowing to int, so 8 GiB gives 8192. This is the garbage
    /// collector's limit, which a container can set below the installed memory.
    /// </summary>
    public int SystemMemoryMegabytes { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
