using Nibblewick.Engine;
using Nibblewick.Engine.Audio;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Audio;

// The two stored volumes and the mute switches.
public sealed partial class AudioSystem
{
    public const float DEFAULT_VOLUME = 1f;

    /// <summary>Applies (and stores again) the stored volumes, 1 when none is stored.</summary>
    public void InitVolume()
    {
        ChangeMusicVolume(GetMusicVolume());
        ChangeSFXVolume(GetSFXVolume());
    }

    public void ChangeMusicVolume(float volume)
    {
        SaveSystem.Instance.SaveData(SaveSystem.MUSIC_VOLUME_KEY, volume);
        if (musicSource is null)
        {
            Error("ChangeMusicVolume() AudioSource is null");
            return;
        }
        musicSource.Volume = volume;
    }

    public void ChangeSFXVolume(float volume)
    {
        SaveSystem.Instance.SaveData(SaveSystem.SFX_VOLUME_KEY, volume);
        if (sfxSource is null)
        {
            Error("ChangeSFXVolume() AudioSource is null");
            return;
        }
        sfxSource.Volume = volume;
    }

    public float GetMusicVolume() => SaveSystem.Instance.LoadData(SaveSystem.MUSIC_VOLUME_KEY, DEFAULT_VOLUME);

    public float GetSFXVolume() => SaveSystem.Instance.LoadData(SaveSystem.SFX_VOLUME_KEY, DEFAULT_VOLUME);

    public bool IsMusicMuted => musicSource?.Mute ?? false;

    public bool IsSfxMuted => sfxSource?.Mute ?? false;

    public void ToggleMusicVolume()
    {
        if (musicSource is not null) musicSource.Mute = !musicSource.Mute;
    }

    /// <summary>Flips the mute of the effects channel and of each registered channel, each from its own state.</summary>
    public void ToggleSFXVolume()
    {
        if (sfxSource is not null) sfxSource.Mute = !sfxSource.Mute;
        DropDestroyedChannels();
        foreach (var channel in sfxSourcesList) channel.Mute = !channel.Mute;
    }

    /// <summary>Sets the channel of every object tagged "Enemy" or "SoundTree" to the stored effects volume.</summary>
    public void InitSoundPrefabVolume()
    {
        var volume = GetSFXVolume();
        foreach (var source in TaggedSources()) source.Volume = volume;
    }
}
