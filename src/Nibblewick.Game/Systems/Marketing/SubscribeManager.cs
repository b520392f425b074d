/*
 * Pays a one-time coin reward per social network and keeps the entries in step with the server.
 * Awake hands the link request to the container's slide view, and the answer fills in the
 * addresses and shows or hides entries. Start splits the entries by their saved flag: paid ones
 * are drawn as subscribed, the rest get a click handler. A click opens the page, then
 * ConfirmSubscription checks the connection, pays, saves the flag and redraws the entry. The
 * socialMedias list is the state all these steps share.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Stats;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The subscription bonus in "SubscibeContainer": one entry per social network the server names; opening a network's
/// page while online pays the entry's reward once and for good.
/// </summary>
public sealed class SubscribeManager : Behaviour
{
    public const string CONTAINER_NAME = "SubscibeContainer";
    private const string SUBSCRIBED_TEXT = "Subscribed";

    /// <summary>
    /// The name serves as the save key of the paid flag, as the key in the server's link map and as
    /// the detail of the statistics action. Changing it would lose the saved flag, and the entry
    /// could be paid again.
    /// </summary>
    public sealed class SocialMedia
    {
        public string name = "";
        public string url = "";
        public int rewardCoins;
        public Button? subscribeButton;
        public GameObject? coinGO;
    }

    public GameObject? subscribeGO;
    public Label? subscribeDescriptionTMPro;
    public List<SocialMedia> socialMedias = new();

    private readonly ClickBindings clicks = new();

    protected override void Awake()
    {
        subscribeGO = GameObject.Find(CONTAINER_NAME);
        subscribeDescriptionTMPro = GameObject.Find(ObjectNamesEnum.SUBSCRIBE_DESCRIPTION)?.GetComponent<Label>();
        if (subscribeGO is null)
        {
            DebugSystem.Instance.Error("SubscibeContainer  not found in SubscribeManager");
            return;
        }
        // The request is not sent here but left to the slide view's callback; nothing else in this
        // class calls GetSubscribeParams, so a container without that view gets no links from it.
        if (subscribeGO.GetComponent<UISlideEffectView>() is { } slide) slide.OnEnablePromise = GetSubscribeParams;
    }

    protected override void Start()
    {
        foreach (var entry in socialMedias)
        {
            // A paid entry gets no click handler at all, which keeps the reward from being paid
            // again after a restart.
            if (SaveSystem.Instance.LoadData(entry.name, false))
            {
                DisplaySubscription(entry);
                continue;
            }
            if (entry.subscribeButton is not { } button) continue;
            clicks.Add(button, () => OpenSocialMedia(entry));
        }
    }

    public void GetSubscribeParams() => StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.SUBSCRIBE_API_URL, ResponseAuthHandler));

    public void ResponseAuthHandler(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        // Both keys must be present and the links must be a JSON object. Otherwise the
        // description, the addresses and the visible entries stay as they were, and two errors are
        // logged.
        if (response.responseCode == 200 && answer.TryGetValue("social_network", out var links) && links is JsonMap map &&
            answer.TryGetValue("subscribe_info_message", out var message))
        {
            if (subscribeDescriptionTMPro is not null) subscribeDescriptionTMPro.Text = Convert.ToString(message) ?? "";
            UpdateSocialLink(map);
            return;
        }
        DebugSystem.Instance.Error("Invalid response format: 'social_network' of 'subscribe_info_message' key is missing.");
        DebugSystem.Instance.Error("Or response.responseCode != 200 with SubscribeManager.ResponseAuthHandler=" + response.text +
            ", response.responseCode=" + response.responseCode);
    }

    /// <summary>Shows exactly the entries the server gave a link, each switched once, so a press in progress is kept.</summary>
    public void UpdateSocialLink(JsonMap socialNetworkLinks)
    {
        foreach (var entry in socialMedias)
        {
            // A missing, null or empty link all become the empty string: the entry is hidden but
            // keeps its former address. Networks the server names without a matching entry are
            // ignored.
            var link = socialNetworkLinks.TryGetValue(entry.name, out var value) ? Convert.ToString(value) ?? "" : "";
            if (link.Length > 0) entry.url = link;
            // Switches the coin's parent, not the coin itself. DisplaySubscription hides the coin,
            // so a paid entry can be shown again here without its coin coming back.
            entry.coinGO?.Transform.Parent?.GameObject.SetActive(link.Length > 0);
        }
    }

    public void OpenSocialMedia(SocialMedia media)
    {
        // The result is discarded, so payment does not wait for the page and depends on the
        // connection check alone.
        _ = LinkOpener.Open(media.url);
        ConfirmSubscription(media);
    }

    /// <summary>Pays the reward once when the device is online; offline nothing is paid and the entry stays open.</summary>
    public void ConfirmSubscription(SocialMedia media)
    {
        try
        {
            // Reports a missing connection by throwing. The early return in the catch comes before
            // any payment or save, so the button stays bound and the player can press it again.
            HttpSystem.CheckPhisycalConnectionInternet();
        }
        catch (ConnectionException e)
        {
            World.Toast.Show(e.Message + " , please connect to internet.", 5f, "error");
            DebugSystem.Instance.Error("ConfirmSubscription " + e.Message);
            return;
        }
        ProgressSystem.Instance.SoftCurrency.Inc(media.rewardCoins);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
        // Start reads this flag in later runs; in the current one, the button disabled by
        // DisplaySubscription holds off further presses. This method does not test the flag
        // itself, so a new caller has to.
        SaveSystem.Instance.SaveData(media.name, true);
        DisplaySubscription(media);
        GameStatsSystem.Instance.SaveStartAction(GameStatsSystem.ACTION_SUBSCRIBE, media.name);
    }

    /// <summary>
    /// Changes the view alone and pays nothing, so Start can use it to restore saved entries. The
    /// coin, button, pulse and label are each optional.
    /// </summary>
    public void DisplaySubscription(SocialMedia media)
    {
        media.coinGO?.SetActive(false);
        if (media.subscribeButton is not { } button) return;
        button.Interactable = false;
        if (button.GetComponent<PulsateGameObjectView>() is { } pulse) pulse.Enabled = false;
        if (button.GameObject.GetComponentInChildren<Label>() is { } label) label.Text = SUBSCRIBED_TEXT;
    }

    protected override void OnDestroy()
    {
        clicks.RemoveAll();
    }
}
