/*
 * Fetches a banner at intervals and keeps it on screen. LoadInfoLoop2 has to be started as a
 * coroutine by a caller; it launches requests whose answers arrive in ResponseLoadInfoHandler.
 * That handler stores the link and the polling settings in fields the loop reads on its next pass,
 * and hands the Base64 picture on. The picture is checked by its header, written to a temporary
 * file and put into an overlay built on first use.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The cross-promotion banner: polls the server's banner endpoint, shows the picture it sends in an overlay of its own
/// and opens the server's link on a tap; stops after too many failures or when the server turns it off. Nothing starts
/// the polling while <see cref="MarketingConfigEnum.IS_USE_VK_A"/> is false.
/// </summary>
public sealed class VkInform : Behaviour
{
    public const int SORT_ORDER = 30000;
    private static readonly Vector2 BannerSize = new(600, 100);

    public enum uiPosition
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    public string clickUrl = "";
    /// <summary>
    /// Counts bad answers and unusable pictures together. Nothing in this class sets it back to
    /// zero, so a good answer does not wipe out earlier failures.
    /// </summary>
    public int countErrors;
    public int maxCountErrors = 30;
    public float timeReload = 60f;
    public Button? baGOBotton;
    public Image? rawImage;
    public GameObject? canvasGO;
    public bool isEnabled = true;
    /// <summary>
    /// Read once, when the overlay is built; a later change does not move a banner already shown.
    /// </summary>
    public uiPosition baPosition = uiPosition.Bottom;

    /// <summary>The polling routine: one request, then a wait of <see cref="timeReload"/>, until stopped.</summary>
    public IEnumerator LoadInfoLoop2()
    {
        while (true)
        {
            if (countErrors > maxCountErrors || !isEnabled)
            {
                DebugSystem.Instance.Error("Loading stopped: error limit exceeded: " + maxCountErrors + " or isEnabled = " + (isEnabled ? "True" : "False"));
                yield break;
            }
            // Runs as its own coroutine, so the wait below starts with the request and not with
            // its answer. New settings therefore act late: with a 60 s wait, an answer after 2 s
            // that sets 120 leaves the next request at 60 s, and the one after it follows 120 s
            // later.
            StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.A_API_URL, ResponseLoadInfoHandler));
            yield return new WaitForSeconds(timeReload);
        }
    }

    public void ResponseLoadInfoHandler(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        string[] members = ["img", "url", "isEnabled", "timeRefresh", "maxCountErrors"];
        if (response.responseCode == 200 && members.All(answer.ContainsKey))
        {
            clickUrl = Convert.ToString(answer["url"], CultureInfo.InvariantCulture) ?? "";
            SetImageFromBase64(Convert.ToString(answer["img"], CultureInfo.InvariantCulture) ?? "");
            // Accepts the JSON value true or the text in any letter case: "TRUE" enables, while 1
            // or "yes" disables.
            isEnabled = answer["isEnabled"] is true || "True".Equals(Convert.ToString(answer["isEnabled"], CultureInfo.InvariantCulture), StringComparison.OrdinalIgnoreCase);
            // The invariant culture reads "1.5" the same way on a device whose decimal sign is a
            // comma.
            timeReload = Convert.ToSingle(answer["timeRefresh"], CultureInfo.InvariantCulture);
            maxCountErrors = Convert.ToInt32(answer["maxCountErrors"], CultureInfo.InvariantCulture);
            return;
        }
        // An answer holding just isEnabled = true has no banner to offer but is no failure: the
        // current picture and settings stay and no error is counted.
        if (response.responseCode == 200 && answer.TryGetValue("isEnabled", out var enabled) && enabled is true) return;
        if (countErrors >= maxCountErrors) return;
        countErrors++;
        DebugSystem.Instance.Error("ResponseLoadInfoHandler error: " + response.text + maxCountErrors);
    }

    /// <summary>Shows the picture in the Base64 text; a text that is not a PNG or JPEG picture counts an error.</summary>
    public void SetImageFromBase64(string base64)
    {
        if (Picture(base64) is { } sprite)
        {
            UpdateImageByTexture(sprite);
            return;
        }
        countErrors++;
        DebugSystem.Instance.Error("Failed to load texture from Base64 string.  " + countErrors);
    }

    /// <summary>
    /// Gives null for text that is not Base64 and for bytes without a readable size. Only the
    /// header is examined, so a picture damaged further on still passes.
    /// </summary>
    private static Sprite? Picture(string base64)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return null;
        }
        if (ImageSize(bytes) is not { } size) return null;
        // The name takes the first 16 hex digits of the content's hash, so an unchanged banner
        // overwrites its own file at each poll, while a different one gets a new path.
        var path = Path.Combine(Path.GetTempPath(), "nibblewick-banner-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes))[..16]);
        File.WriteAllBytes(path, bytes);
        return new Sprite { Name = "banner", FilePath = path, Width = size.Width, Height = size.Height };
    }

    /// <summary>The size in a PNG header or a JPEG frame header, or null for anything else.</summary>
    public static (int Width, int Height)? ImageSize(ReadOnlySpan<byte> bytes)
    {
        // Width is the four bytes at offset 16 and height the four at 20, hence the minimum of 24
        // bytes.
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
            return Positive(BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadInt32BigEndian(bytes[20..]));
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8) return null;
        // Starts behind the two-byte start marker. The bound covers the furthest read, the width
        // at i + 7 and i + 8.
        for (var i = 2; i + 9 < bytes.Length;)
        {
            if (bytes[i] != 0xFF) return null;
            var marker = bytes[i + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 2)..]);
            // These frame headers store the height at i + 5 before the width at i + 7, so the
            // reads are swapped to give width first.
            if (marker is >= 0xC0 and <= 0xC3)
                return Positive(BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 5)..]));
            // The length counts its own two bytes but not the two marker bytes: a segment at 2
            // with length 16 puts the next at 20. Even a length of 0 moves on by 2, so the loop
            // ends.
            i += 2 + length;
        }
        return null;
    }

    /// <summary>
    /// Rejects zero, and also PNG sizes with the top bit set, which read as negative numbers.
    /// </summary>
    private static (int, int)? Positive(int width, int height) => width > 0 && height > 0 ? (width, height) : null;

    /// <summary>Replaces the picture, building the overlay "VkInform" with its tap target "AdBa" on the first one.</summary>
    public void UpdateImageByTexture(Sprite picture)
    {
        // Later pictures just replace the sprite; the banner keeps its fixed size whatever the
        // picture measures.
        if (rawImage is null) BuildOverlay();
        rawImage!.Sprite = picture;
    }

    private void BuildOverlay()
    {
        var canvas = UiBuilder.Canvas("VkInform", SORT_ORDER);
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;
        canvasGO = canvas.GameObject;
        rawImage = UiBuilder.Image("AdBa", canvas.Transform, null, new Vector2(0.5f, 0.5f), Vector2.Zero, BannerSize);
        // Replaces the centred anchor passed one line earlier, so the banner ends up at the edge
        // chosen in baPosition.
        SetUIPosition(rawImage.GetComponent<RectTransform>()!, baPosition);
        baGOBotton = rawImage.GameObject.AddComponent<Button>(b => b.TargetGraphic = rawImage);
        baGOBotton.OnClick.AddListener(OnAdClicked);
    }

    /// <summary>
    /// Reads the address at the moment of the tap, so the handler bound once opens the latest link.
    /// </summary>
    public void OnAdClicked() => _ = LinkOpener.Open(clickUrl);

    public static void SetUIPosition(RectTransform rect, uiPosition position)
    {
        Vector2? point = position switch
        {
            uiPosition.Top => new Vector2(0.5f, 1f),
            uiPosition.Bottom => new Vector2(0.5f, 0f),
            uiPosition.Left => new Vector2(0f, 0.5f),
            uiPosition.Right => new Vector2(1f, 0.5f),
            _ => null,
        };
        if (point is not { } at) return;
        // Pivot and anchors share one point, which puts the banner flush inside the edge: Bottom
        // gives (0.5, 0), the banner's bottom centre on its parent's bottom centre. An undefined
        // position has already returned and leaves the rectangle as it was.
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        baGOBotton?.OnClick.RemoveAllListeners();
        // The overlay is an object of its own, so it has to be destroyed explicitly; the test
        // skips one never built or already gone.
        if (canvasGO is { IsAlive: true }) GameObject.Destroy(canvasGO);
    }
}
