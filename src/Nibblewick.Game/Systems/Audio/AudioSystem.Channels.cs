/*
 * Plays effects on channels other than the shared one and tracks those that need later control.
 * Callers' channels started through PlayOnChannel are registered in sfxSourcesList, which stop,
 * pause and mute walk through after dropping destroyed entries. Named sounds get a channel of
 * their own in AudioSourceDictionary, removed by a coroutine when the sound ends or by StopAudio.
 * Channels on scene objects are in neither collection; the caller gets them back instead.
 */
using System.Collections;
using Nibblewick.Engine;
using Nibblewick.Engine.Audio;

namespace Nibblewick.Systems.Audio;

// Effects on callers' channels and the channels tracked by name.
public sealed partial class AudioSystem
{
    /// <summary>Sounds on scene objects are mostly flat, slightly placed, fading linearly out to 4 units from the camera.</summary>
    public const float OBJECT_SPATIAL_BLEND = 0.2f;
    public const float OBJECT_MIN_DISTANCE = 0f;
    public const float OBJECT_MAX_DISTANCE = 4f;

    /// <summary>
    /// Plays over whatever the channel is doing and leaves its clip, loop and volume alone. The
    /// channel is not registered, so pausing or muting effects reaches it only if it was registered
    /// otherwise.
    /// </summary>
    public void PlaySFX(string name, AudioSource? channel)
    {
        var clip = Find(sfxSoundCollection, name);
        if (clip is null)
        {
            Info("Sound SFX Not Found in collection:" + name);
            return;
        }
        channel?.PlayOneShot(clip);
    }

    public void PlaySFXOnce(string name, AudioSource? channel) =>
        PlayOnChannel(name, channel, loop: false, "PlaySFXOnce() Sound Not Found:");

    public void PlaySFXInLoopForGameObject(string name, AudioSource? channel) =>
        PlayOnChannel(name, channel, loop: true, "PlaySFXInLoopForGameObject() Sound Not Found:");

    private void PlayOnChannel(string name, AudioSource? channel, bool loop, string notFound)
    {
        // A missing channel is ignored silently, while an unknown name is reported and leaves the
        // channel as it was.
        if (channel is null) return;
        var clip = Find(sfxSoundCollection, name);
        if (clip is null)
        {
            Error(notFound + name);
            return;
        }
        addCustomDfxSource(channel);
        channel.Clip = clip;
        channel.Loop = loop;
        channel.Play();
    }

    /// <summary>Registers a caller's channel at the effects volume; it then follows the effects mute and pause.</summary>
    public void addCustomDfxSource(AudioSource channel)
    {
        // The volume is copied at this moment; without a shared effects channel it is 1.
        channel.Volume = sfxSource?.Volume ?? 1f;
        DropDestroyedChannels();
        // A channel must be listed only once: ToggleSFXVolume flips every entry, so a double entry
        // would flip back and cancel the mute.
        if (!sfxSourcesList.Contains(channel)) sfxSourcesList.Add(channel);
    }

    public void StopSfxList()
    {
        DropDestroyedChannels();
        // The channels stay registered after the stop, so a later pause or mute still reaches
        // them.
        foreach (var channel in sfxSourcesList) channel.Stop();
    }

    /// <summary>Plays on the object's own channel (added when it has none) at the effects volume.</summary>
    public AudioSource? PlaySFXForGameObject(string name, GameObject? target, bool isLoop = false)
    {
        if (target is null || !target.IsAlive)
        {
            Error("PlaySFXOnceForGameObject: GameObject is null");
            return null;
        }
        // The clip is looked up before the channel, so an unknown name never adds an audio
        // component to the object.
        var clip = Find(sfxSoundCollection, name);
        if (clip is null)
        {
            Info("Sound Not Found:" + name);
            return null;
        }
        // One channel is reused per object, so a new sound takes the place of the previous clip.
        var channel = target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
        channel.Volume = sfxSource?.Volume ?? 1f;
        channel.Clip = clip;
        channel.Loop = isLoop;
        channel.SpatialBlend = OBJECT_SPATIAL_BLEND;
        channel.MinDistance = OBJECT_MIN_DISTANCE;
        channel.MaxDistance = OBJECT_MAX_DISTANCE;
        channel.Play();
        return channel;
    }

    public void SetPauseSfx(bool isPaused)
    {
        // Remembered even with no channel to pause, because TogglePauseSFX works from this flag
        // alone.
        isPausedSfx = isPaused;
        DropDestroyedChannels();
        if (sfxSource is not null) Apply(sfxSource, isPaused);
        foreach (var channel in sfxSourcesList) Apply(channel, isPaused);
    }

    public void TogglePauseSFX() => SetPauseSfx(!isPausedSfx);

    // Named sounds

    /// <summary>Plays on a new channel remembered under the name; a name already sounding is left alone.</summary>
    public void PlayAudio(string name, bool isLoop = false)
    {
        // The name is taken for as long as its entry exists, not just while it can be heard.
        if (AudioSourceDictionary.ContainsKey(name)) return;
        var clip = Find(sfxSoundCollection, name);
        if (clip is null)
        {
            Error("PlayAudio() SFX Not Found in collection: " + name);
            return;
        }
        var channel = GameObject.AddComponent<AudioSource>();
        channel.Clip = clip;
        channel.Loop = isLoop;
        channel.Play();
        AudioSourceDictionary[name] = channel;
        // A looping sound has no natural end, so nothing watches it and only StopAudio releases
        // its name and channel.
        if (!isLoop) StartCoroutine(RemoveSourceWhenFinished(name, channel));
    }

    public IEnumerator RemoveSourceWhenFinished(string name, AudioSource channel)
    {
        while (channel.IsAlive && channel.IsPlaying) yield return null;
        // The name may have been stopped and started again while this coroutine waited; comparing
        // channels keeps it from forgetting the newer sound.
        if (AudioSourceDictionary.TryGetValue(name, out var remembered) && remembered == channel)
            AudioSourceDictionary.Remove(name);
        if (channel.IsAlive) GameObject.Destroy(channel);
    }

    /// <summary>Stops and forgets one named sound, or all of them when no name is given.</summary>
    public void StopAudio(string? name = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            // The dictionary is cleared after the loop because removing entries one by one would
            // change it while it is being walked.
            foreach (var channel in AudioSourceDictionary.Values) StopAndDestroy(channel);
            AudioSourceDictionary.Clear();
            return;
        }
        // An unknown name is no error. The entry goes before the channel is destroyed, so the name
        // is free at once.
        if (!AudioSourceDictionary.Remove(name, out var named)) return;
        StopAndDestroy(named);
    }

    private static void StopAndDestroy(AudioSource channel)
    {
        if (!channel.IsAlive) return;
        channel.Stop();
        GameObject.Destroy(channel);
    }

    /// <summary>
    /// Called before each walk through the list, since callers own these channels and may destroy
    /// them at any time.
    /// </summary>
    private void DropDestroyedChannels() => sfxSourcesList.RemoveAll(c => !c.IsAlive);
}
