using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Controllers;

/// <summary>
/// On a menu screen, Escape goes back to the main menu: it answers an open dialog with "Cancel", else closes an
/// open bonus container, else presses the screen's "MenuButton" (same click sound and routing as a tap). A back
/// button that leads elsewhere is left alone and the main menu opens with a click, as "MenuButton" would.
/// </summary>
public sealed class EscapeBackController : Behaviour
{
    public Button? backButton;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (World.Objects.FindComponent<ModalDialogManager>() is { IsShown: true } dialog)
        {
            dialog.Respond(false);
            return;
        }
        if (MarketingManager.Instance?.CloseOnEscape() == true) return;
        if (backButton is not { Interactable: true, IsActiveAndEnabled: true }) return;
        if (backButton.GameObject.Name == ObjectNamesEnum.MENU_BUTTON)
        {
            backButton.OnClick.Invoke();
            return;
        }
        var audio = AudioSystem.Instance;
        audio.PlaySFX(AudioClipsEnum.CLICK_SFX);
        audio.PlayMusic(AudioClipsEnum.MENU_MUSIC);
        SceneSystem.Instance.SetScene(ScenesEnum.MAIN_MENU_SCENE);
    }
}
