/*
 * Binds two link buttons on Awake, each playing a click and handing its address to LinkOpener, and
 * clears their listeners on destroy.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Controllers;

/// <summary>Opens the terms-of-service and privacy-policy pages from "TermsOfServiceLink" and "PrivacyPolicyLink".</summary>
public sealed class PrivacyController : Behaviour
{
    public Button? termsOfServiceButton;
    public Button? privacyPolicyButton;

    protected override void Awake() => InitButtonListeners();

    public void InitButtonListeners()
    {
        // The links are looked up independently, so a screen may have one, both or neither.
        termsOfServiceButton = GameObject.Find(ObjectNamesEnum.TERMS_OF_SERVICE_LINK)?.GetComponent<Button>();
        privacyPolicyButton = GameObject.Find(ObjectNamesEnum.PRIVACY_POLICY_LINK)?.GetComponent<Button>();
        termsOfServiceButton?.OnClick.AddListener(TermsOfServiceHandler);
        privacyPolicyButton?.OnClick.AddListener(PrivacyPolicyHandler);
    }

    public void TermsOfServiceHandler()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        // The task is discarded because LinkOpener.Open itself tells the player when no browser
        // takes the page.
        _ = LinkOpener.Open(ApiEndPoints.TERMS_OF_SERVICE_SITE_URL);
    }

    public void PrivacyPolicyHandler()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        _ = LinkOpener.Open(ApiEndPoints.PRIVACY_POLICY_SITE_URL);
    }

    public void RemoveButtonListeners()
    {
        // This clears every listener added in code to the button, including those bound by other
        // classes, not just the handlers above.
        termsOfServiceButton?.OnClick.RemoveAllListeners();
        privacyPolicyButton?.OnClick.RemoveAllListeners();
    }

    protected override void OnDestroy() => RemoveButtonListeners();
}
