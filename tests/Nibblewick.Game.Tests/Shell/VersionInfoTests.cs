/*
 * Checks the version label against answers from the loopback server, including errors and no
 * server at all. The label shows the running version at once, and a later answer may replace it
 * with the server's message. The server's handler, or its absence, has to be set up before the
 * scene starts, since opening the scene sends the request.
 */
using Nibblewick.Config;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Http;
using Nibblewick.Testing.Net;
using Nibblewick.Views;

namespace Nibblewick.Game.Tests.Shell;

public sealed class VersionInfoTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public void Dispose() => shell.Dispose();

    private string Label() => shell.Host.Find(VersionInfoView.VERSION_INFO).GetComponent<Label>()!.Text;

    /// <summary>
    /// The @ is replaced by the running version when the answer is sent. A different version
    /// without a message, or any status of 500, counts as an error and leaves the label alone.
    /// </summary>
    public static TheoryData<int, string, bool, bool> Answers => new()
    {
        { 200, "{\"latest_version\": \"@\", \"latest_version_message\": \"Version 9 is out: please update\"}", true, false },
        { 200, "{\"latest_version\": \"9.9.9\", \"latest_version_message\": \"Version 9 is out: please update\"}", false, false },
        { 200, "{\"latest_version\": \"9.9.9\"}", true, true },
        { 500, "{\"latest_version\": \"9.9.9\", \"latest_version_message\": \"x\"}", true, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_label_shows_the_version_unless_the_server_names_another(int status, string body, bool showsVersion, bool logsError)
    {
        // The answer waits until the label has been read as it stands before any answer.
        using var answer = new ManualResetEventSlim();
        shell.Server.Handler = _ =>
        {
            // The time limit keeps the server from waiting forever if the test fails before it
            // releases the answer.
            answer.Wait(TimeSpan.FromSeconds(20));
            return LoopbackReply.Json(status, body.Replace("@", PlatformSystem.GetAppVer()));
        };
        shell.Host.Start("MainMenu");
        Assert.Equal("ver. " + PlatformSystem.GetAppVer(), Label());
        answer.Set();
        shell.Host.RunUntilRequestsDone();

        Assert.Equal(showsVersion ? "ver. " + PlatformSystem.GetAppVer() : "Version 9 is out: please update", Label());
        Assert.Equal(logsError ? 1 : 0, shell.Lines("[!Error!] Version info response error: " + body.Replace("@", PlatformSystem.GetAppVer())).Count());
        Assert.Single(shell.Server.Received, r => r.Path == ApiEndPoints.VERSION_API_URL);
        // A logged error is also posted to the server, so that request must appear exactly in the
        // error cases.
        Assert.Equal(logsError, shell.Server.Received.Any(r => r.Path == ApiEndPoints.ERROR_LOGS_API_URL));
    }

    [Fact]
    public void Offline_the_label_keeps_the_version_and_one_error_names_the_empty_answer()
    {
        shell.Server.Dispose();
        shell.Host.Start("SettingsScene");
        shell.Host.RunUntilRequestsDone();

        Assert.Equal("ver. " + PlatformSystem.GetAppVer(), Label());
        // The answer's body is empty, so nothing follows the second space.
        Assert.Single(shell.Lines("[!Error!] Version info response error:  "));
    }
}
