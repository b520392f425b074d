/*
 * Renders share links in headless chromium and judges the pictures by how much of them has the
 * expected colours. The test photographs the page of a valid record and that of a shortened copy.
 * ScreenshotAsync runs the browser with a throwaway profile and has PngPixels decode the file;
 * FindChromium supplies the program.
 */
using System.Diagnostics;

namespace Nibblewick.Server.Tests;

/// <summary>The share page rendered by Debian's chromium, headless: the card, its orange stat boxes and the field show.</summary>
public sealed class SharePageBrowserTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task The_share_page_renders_as_a_card_in_the_games_colours()
    {
        var (iv, data) = server.Protocol.ShareRecord("Zoë the Brave", "zoe@example.org", 136, 5, resultId: 12);
        // In the fixture's own folder: test runs of other clones on this machine render their own pages at the same time.
        var shot = await ScreenshotAsync($"{server.Url}/share/{iv}/{data}", Path.Combine(server.DataDir, "share-page.png"));
        // Four hex digits are two bytes of ciphertext, so what remains is no longer a whole number
        // of 16-byte AES blocks and cannot be decrypted.
        var brokenShot = await ScreenshotAsync($"{server.Url}/share/{iv}/{data[..^4]}", Path.Combine(server.DataDir, "broken.png"));

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var cream = shot.ShareOf(0xFF, 0xF6, 0xE0);
        var orange = shot.ShareOf(0xFF, 0xB3, 0x2E);
        // The wider tolerance admits shades around both greens: for 0x8C, red may run from 116 to
        // 164.
        var field = shot.ShareOf(0x8C, 0xC0, 0x5A, tolerance: 24) + shot.ShareOf(0x7A, 0xB0, 0x4B, tolerance: 24);
        Assert.True(cream > 0.10, $"cream card covers {cream:P1}");
        Assert.True(orange > 0.03, $"orange stat boxes cover {orange:P1}");
        Assert.True(field > 0.10, $"the field covers {field:P1}");
        // Not quite zero, so a few similar pixels may occur: 0.005 of 540 * 960 is 2,592.
        Assert.True(brokenShot.ShareOf(0xFF, 0xB3, 0x2E) < 0.005, "a changed link shows no result");
    }

    private static async Task<PngPixels> ScreenshotAsync(string url, string path)
    {
        var chromium = FindChromium() ?? throw new InvalidOperationException("chromium is not installed (apt-get install chromium), or set NIBBLEWICK_CHROMIUM");
        // A profile of its own keeps this browser apart from others running at the same time.
        var profile = Directory.CreateTempSubdirectory("nbw-chromium-");
        try
        {
            // With any older picture gone, the file's existence after the run proves that this run
            // wrote it.
            File.Delete(path);
            var start = new ProcessStartInfo(chromium) { RedirectStandardOutput = true, RedirectStandardError = true };
            string[] flags =
            [
                "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update",
                "--disable-sync", "--hide-scrollbars", "--user-data-dir=" + profile.FullName, "--window-size=540,960", "--screenshot=" + path,
            ];
            foreach (var flag in flags)
                start.ArgumentList.Add(flag);
            // Chromium refuses to start as root while its sandbox is on.
            if (Environment.UserName == "root")
                start.ArgumentList.Add("--no-sandbox");
            start.ArgumentList.Add(url);
            using var process = Process.Start(start)!;
            // Both pipes are drained during the run, so that chatty output cannot block the
            // browser.
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            await process.WaitForExitAsync(timeout.Token);
            if (!File.Exists(path))
                throw new InvalidOperationException("chromium wrote no screenshot: " + await errors);
            return PngPixels.Read(await File.ReadAllBytesAsync(path));
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    private static string? FindChromium()
    {
        // A configured path is returned without checking that it exists; an empty value counts as
        // unset.
        if (Environment.GetEnvironmentVariable("NIBBLEWICK_CHROMIUM") is { Length: > 0 } configured)
            return configured;
        // Folders are tried in PATH order, "chromium" before "chromium-browser" in each. Null
        // means neither was found, which the caller turns into an error with installation advice.
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .SelectMany(dir => new[] { Path.Combine(dir, "chromium"), Path.Combine(dir, "chromium-browser") })
            .FirstOrDefault(File.Exists);
    }
}
