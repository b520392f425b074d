using Nibblewick.Engine;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Controllers;

/// <summary>
/// A sound switch of the settings screen: on means audible. It shows the current mute state when the screen
/// opens and flips the mute through the settings controller when pressed.
/// </summary>
public sealed class MuteToggleController : Behaviour
{
    public bool isMusic;
    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null) return;
        var audio = AudioSystem.Instance;
        toggle.SetIsOnWithoutNotify(!(isMusic ? audio.IsMusicMuted : audio.IsSfxMuted));
        toggle.OnValueChanged.AddListener(OnToggled);
    }

    private void OnToggled(bool isOn)
    {
        var settings = SettingsController.Instance;
        if (settings is null) return;
        if (isMusic) settings.ToggleMusicVolume();
        else settings.ToggleSFXVolume();
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnToggled);
}
