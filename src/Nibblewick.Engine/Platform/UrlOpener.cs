using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Platform;

/// <summary>Checks an address before the platform opens it: absolute http or https only.</summary>
public static class UrlOpener
{
    public static bool IsOpenable(string? url, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        address = parsed;
        return true;
    }

    /// <summary>Opens a checked address; the task is false for a refused address and when no browser took it.</summary>
    public static Task<bool> Open(IPlatform platform, string url)
    {
        if (!IsOpenable(url, out var address))
        {
            EngineLog.Error($"refused to open '{url}': only http and https addresses are opened");
            return Task.FromResult(false);
        }
        return platform.OpenBrowser(address!);
    }
}
