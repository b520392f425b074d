using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Save;

namespace Nibblewick.Controllers;

/// <summary>
/// The settings screen: the sliders "MusicVolume" and "SFXVolume" show and store the two volumes; the mute
/// switches pass through to the audio system and are not stored. A second controller destroys its own object.
/// </summary>
public sealed class SettingsController : Behaviour
{
    private static SettingsController? instance;

    public Slider? musicSlider;
    public Slider? sfxSlider;

    /// <summary>The live controller of the running world, or null.</summary>
    public static SettingsController? Instance => SceneInstance.IsLive(instance) ? instance : null;

    protected override void Awake()
    {
        if (!SceneInstance.Claim(ref instance, this)) return;
        musicSlider = GameObject.Find(ObjectNamesEnum.MUSIC_VOLUME_SLIDER)?.GetComponent<Slider>();
        sfxSlider = GameObject.Find(ObjectNamesEnum.SFX_VOLUME_SLIDER)?.GetComponent<Slider>();
    }

    protected override void Start()
    {
        if (instance == this) SetVolumeSlidersFromSettings();
    }

    /// <summary>Shows the stored volumes, then follows the sliders (showing them does not store them again).</summary>
    public void SetVolumeSlidersFromSettings()
    {
        if (musicSlider is null)
        {
            DebugSystem.Instance.Error("musicSlider not found");
            return;
        }
        if (sfxSlider is null)
        {
            DebugSystem.Instance.Error("sfxSlider not found");
            return;
        }
        var audio = AudioSystem.Instance;
        Unsubscribe();
        musicSlider.SetValueWithoutNotify(audio.GetMusicVolume());
        sfxSlider.SetValueWithoutNotify(audio.GetSFXVolume());
        musicSlider.OnValueChanged.AddListener(OnMusicVolumeChanged);
        sfxSlider.OnValueChanged.AddListener(OnSFXVolumeChanged);
    }

    public void OnMusicVolumeChanged(float value)
    {
        if (musicSlider is not null) AudioSystem.Instance.ChangeMusicVolume(musicSlider.Value);
        SaveSystem.Instance.SaveData(SaveSystem.MUSIC_VOLUME_KEY, value);
    }

    public void OnSFXVolumeChanged(float value)
    {
        if (sfxSlider is not null) AudioSystem.Instance.ChangeSFXVolume(sfxSlider.Value);
        SaveSystem.Instance.SaveData(SaveSystem.SFX_VOLUME_KEY, value);
    }

    public void ToggleMusicVolume() => AudioSystem.Instance.ToggleMusicVolume();

    public void ToggleSFXVolume() => AudioSystem.Instance.ToggleSFXVolume();

    private void Unsubscribe()
    {
        musicSlider?.OnValueChanged.RemoveListener(OnMusicVolumeChanged);
        sfxSlider?.OnValueChanged.RemoveListener(OnSFXVolumeChanged);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (instance == this) instance = null;
    }
}
