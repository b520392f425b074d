using System.Collections;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>Opening, closing and highlighting the feature containers of the bonus menu.</summary>
public sealed partial class MarketingManager
{
    private const float BUTTON_ANIMATION_DURATION = 0.3f;
    private const float ACTIVE_BUTTON_SCALE = 1.25f;

    /// <summary>Opens the container of a menu button and closes every other one; a second click closes it.</summary>
    public void DisplayContainerByButtonNameAndHideOtherContainers(string buttonName)
    {
        DebugSystem.Instance.Log("DisplayContainerByButtonNameAndHideOtherContainers buttonName: " + buttonName + " ");
        var target = ContainerOf(buttonName);
        if (target is null)
        {
            DebugSystem.Instance.Error("DisplayContainerByButtonNameAndHideOtherContainers   buttonName = " + buttonName +
                " not exist. For  buttonNameToContainerMap");
            return;
        }
        if (SlideOf(target) is not { } targetSlide)
        {
            DebugSystem.Instance.Error("DisplayContainerByButtonNameAndHideOtherContainers   containerName = " + target +
                " not exist. For  buttonName:" + buttonName);
            return;
        }
        if (marketingMenuButtonsContainer is { IsAlive: true, ActiveSelf: false }) DisplayMarketingButtonsMenu(true, false);
        foreach (var (name, slide) in slideContainers)
        {
            if (!slide.GetIsHidden()) slide.OnDisableRequest();
            else if (name == target) Open(buttonName, slide);
        }
        if (targetSlide.GetIsHidden()) ResetButtonStyles();
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
    }

    private void Open(string buttonName, UISlideEffectView slide)
    {
        MakeBigButtonByName(buttonName);
        slide.GameObject.SetActive(true);
        // An object still sliding out is active already; showing it again restarts its slide-in.
        if (slide.GetIsHidden()) slide.Show();
        isDisplayContaner = true;
    }

    /// <summary>After a game: the leaderboard alone on screen, with the title and effects of the outcome.</summary>
    public void DisplayLeadersBoard(LeadersManager.LeaderMode mode)
    {
        if (GetDisplayContaner() == LeadersManager.CONTAINER_NAME) return;
        DebugSystem.Instance.Log("DisplayLeadersBoard: mode" + mode);
        var leaders = GetComponent<LeadersManager>();
        if (leaders is not null) leaders.isShownAlone = true;
        DisplayContainerByButtonNameAndHideOtherContainers(LeadersManager.CONTAINER_BUTTON_NAME);
        HideBonusButton();
        DisplayMarketingButtonsMenu(false, true);
        leaders?.DisplayLeadersBoard(mode);
    }

    /// <summary>Closes every open container at once, without sliding.</summary>
    public void HideAllContainers()
    {
        foreach (var (_, slide) in slideContainers)
            if (!slide.GetIsHidden()) slide.makeHide();
        isDisplayContaner = false;
    }

    /// <summary>Slides every open container out.</summary>
    public void MakeHideRequestForAllNotHiddenContainers()
    {
        foreach (var (_, slide) in slideContainers)
            if (!slide.GetIsHidden()) slide.OnDisableRequest();
        isDisplayContaner = false;
    }

    public void DisplayBonusButton() => bonusDisplayButton?.GameObject.SetActive(true);

    public void HideBonusButton() => bonusDisplayButton?.GameObject.SetActive(false);

    public bool GetIsDisplayMarketingButtons() => isDisplayMarketingButtons;

    public bool GetIsDisplayContaner() => slideContainers.Exists(c => !c.Value.GetIsHidden());

    /// <summary>The first open container in registration order, or the empty string.</summary>
    public string GetDisplayContaner()
    {
        foreach (var (name, slide) in slideContainers)
            if (!slide.GetIsHidden()) return name;
        return "";
    }

    /// <summary>
    /// Escape on the play screen: closes the open container, else the menu. True when it closed something, so
    /// the pause waits for the next press.
    /// </summary>
    public bool CloseOnEscape()
    {
        if (GetIsDisplayContaner())
        {
            var alone = !isDisplayMarketingButtons;
            MakeHideRequestForAllNotHiddenContainers();
            ResetButtonStyles();
            if (alone) DisplayBonusButton();
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
            return true;
        }
        if (!isDisplayMarketingButtons) return false;
        OnHideMarketingMenuClick();
        return true;
    }

    public void MakeBigButtonByName(string activeButtonName)
    {
        foreach (var (name, _) in buttonNameToContainerMap)
            if (GameObject.Find(name)?.GetComponent<Button>() is { } button)
                StartCoroutine(AnimateButtonScale(button, name == activeButtonName));
    }

    public void ResetButtonStyles() => MakeBigButtonByName("");

    /// <summary>Restyles one menu button: its text colour at once, its scale eased towards the target over 0.3 s.</summary>
    public IEnumerator AnimateButtonScale(Button button, bool isActive)
    {
        if (button.GameObject.GetComponentInChildren<Label>() is { } text)
            text.Color = isActive ? Config.MarketingConfigEnum.MENU_BUTTON_ACTIVE_COLOR : Config.MarketingConfigEnum.MENU_BUTTON_NON_ACTIVE_COLOR;
        var target = Vector2.One * (isActive ? ACTIVE_BUTTON_SCALE : 1f);
        var elapsed = 0f;
        while (elapsed < BUTTON_ANIMATION_DURATION)
        {
            var t = Math.Clamp(elapsed / BUTTON_ANIMATION_DURATION, 0f, 1f);
            var current = button.Transform.LocalScale;
            button.Transform.LocalScale = current + t * (target - current);
            elapsed += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        button.Transform.LocalScale = target;
    }

    private string? ContainerOf(string buttonName)
    {
        foreach (var (name, container) in buttonNameToContainerMap)
            if (name == buttonName) return container;
        return null;
    }

    private UISlideEffectView? SlideOf(string containerName)
    {
        foreach (var (name, slide) in slideContainers)
            if (name == containerName) return slide;
        return null;
    }
}
