/*
 * Fills a label with the app's version, then asks the server for the latest one. Start writes the
 * local version before it sends the request, so the label has a text while the answer is pending
 * and keeps it when OnVersionResponse rejects the answer.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;

namespace Nibblewick.Views;

/// <summary>Shows "ver. " + the app's version in "VersionInfo", or the server's message when a newer version is out.</summary>
public sealed class VersionInfoView : Behaviour
{
    public const string VERSION_INFO = "VersionInfo";
    public const string VERSION_PREFIX = "ver. ";
    private const long STATUS_OK = 200;

    public Label? versionInfoTMPro;

    protected override void Awake() => versionInfoTMPro = GameObject.Find(VERSION_INFO)?.GetComponent<Label>();

    protected override void Start()
    {
        // Without the label there is nothing to fill, so no request is sent either.
        if (versionInfoTMPro is null)
        {
            DebugSystem.Instance.Error("VersionInfoView: VresionInfo not found");
            return;
        }
        versionInfoTMPro.Text = VERSION_PREFIX + PlatformSystem.GetAppVer();
        StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, OnVersionResponse));
    }

    private void OnVersionResponse(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        // Both members must be present and not null, even when the versions match and the message
        // is not used.
        if (response.responseCode != STATUS_OK || versionInfoTMPro is null
            || !answer.TryGetValue("latest_version", out var latest) || latest is null
            || !answer.TryGetValue("latest_version_message", out var message) || message is null)
        {
            DebugSystem.Instance.Error("Version info response error: " + response.text);
            return;
        }
        var appVersion = PlatformSystem.GetAppVer();
        // The versions are compared as texts for equality, not by order: app "1.2" against server
        // "1.1" also shows the message.
        versionInfoTMPro.Text = JsonParser.TextForm(latest) == appVersion ? VERSION_PREFIX + appVersion : JsonParser.TextForm(message);
    }
}
