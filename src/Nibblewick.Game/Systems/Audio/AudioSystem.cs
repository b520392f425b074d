/*
 * Plays music and effects by looking names up in two collections and driving one music and one
 * shared effects channel. Instance returns the live object or builds one through CreateObject, and
 * Awake makes the first object the shared one, adds both channels and then applies the stored
 * volumes. Music runs through PlayMusic and StopMusic, with currentMusicSource marking what there
 * is to stop. The pause flags serve the toggles, while Apply does the actual pausing for all pause
 * methods.
 */
using System.Collections;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Audio;
using Nibblewick.Scripts;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Audio;

/// <summary>
/// Plays music and effects by name. One music channel, one shared effects channel, extra channels handed in by
/// callers, and named channels that are forgotten when their sound ends. The first instance survives scene
/// loads; a later one destroys its own object. Volumes are kept in the save store.
/// </summary>
public sealed partial class AudioSystem : Behaviour
{
    public const string OBJECT_NAME = "AudioSystem";
    private const string CONTEXT = "AudioSystem";
    /// <summary>
    /// Objects with these tags carry their own sounds; TaggedSources finds them for pausing and for
    /// setting the volume.
    /// </summary>
    private static readonly string[] SoundTags = [GameplayTags.ENEMY, GameplayTags.SOUND_TREE];

    /// <summary>
    /// Static, so it can outlast the world it was made in; read it through IsLive rather than
    /// testing for null.
    /// </summary>
    private static AudioSystem? instance;

    public List<AudioClipSource> musicSoundCollection = new();
    public List<AudioClipSource> sfxSoundCollection = new();
    public AudioSource? musicSource;
    public AudioSource? sfxSource;
    /// <summary>
    /// Channels owned by callers: they are stopped, paused and muted from here, but never
    /// destroyed.
    /// </summary>
    public readonly List<AudioSource> sfxSourcesList = new();
    /// <summary>
    /// Null when no music was started or it was stopped; a pause leaves it set.
    /// </summary>
    public AudioSource? currentMusicSource;
    public bool isPausedMusic;
    public bool isPausedSfx;
    /// <summary>
    /// Channels made and destroyed by this class, by exact, case-sensitive sound name.
    /// </summary>
    public readonly Dictionary<string, AudioSource> AudioSourceDictionary = new(StringComparer.Ordinal);

    /// <summary>The live instance of the running world; made on first use when no scene brought one.</summary>
    public static AudioSystem Instance => IsLive(instance) ? instance! : CreateObject();

    /// <summary>The live instance, or null, without creating one.</summary>
    public static AudioSystem? Current => IsLive(instance) ? instance : null;

    /// <summary>Builds the audio object with both collections filled from the assets folder.</summary>
    public static AudioSystem CreateObject()
    {
        var world = World.Require();
        var go = new GameObject(OBJECT_NAME);
        // The new object is not stored here; Awake puts it into the static field, so later calls
        // to Instance find it.
        return go.AddComponent<AudioSystem>(a =>
        {
            a.musicSoundCollection = AudioLibrary.Music(world);
            a.sfxSoundCollection = AudioLibrary.Sfx(world);
        });
    }

    private static bool IsLive(AudioSystem? candidate) =>
        candidate is { IsAlive: true } && candidate.World == World.Current;

    protected override void Awake()
    {
        // A second object leaves before it adds channels or touches the stored volumes.
        if (IsLive(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        musicSource = GameObject.AddComponent<AudioSource>();
        sfxSource = GameObject.AddComponent<AudioSource>();
        // Must follow the two channels: without them the volume methods would only report errors
        // and set nothing.
        InitVolume();
    }

    // Music

    public void PlayMusic(string name)
    {
        // Stopping comes before the lookup, so an unknown name ends in silence, and asking for the
        // current track starts it again.
        StopMusic();
        var clip = Find(musicSoundCollection, name);
        if (musicSource is null)
        {
            Error("PlayMusic(). AudioSource is null");
            return;
        }
        if (clip is null)
        {
            Error("PlayMusic(). Not Found in collection: " + name);
            return;
        }
        musicSource.Clip = clip;
        musicSource.Loop = true;
        musicSource.Play();
        currentMusicSource = musicSource;
    }

    public void StopMusic()
    {
        if (currentMusicSource is null) return;
        currentMusicSource.Stop();
        currentMusicSource = null;
    }

    public void SetPauseMusic(bool isPaused)
    {
        // Kept even without a music channel, so that TogglePauseMusic has a state to flip.
        isPausedMusic = isPaused;
        if (musicSource is not null) Apply(musicSource, isPaused);
    }

    public void TogglePauseMusic() => SetPauseMusic(!isPausedMusic);

    public bool GetIsPausedMusic() => isPausedMusic;

    // Effects on the shared channel

    public void PlaySFX(string name)
    {
        var clip = Find(sfxSoundCollection, name);
        if (sfxSource is null)
        {
            Error("PlaySFX() Sound SFX AudioSource is null");
            return;
        }
        if (clip is null)
        {
            Error("PlaySFX() Sound SFX Not Found in collection:" + name);
            return;
        }
        // A one-shot needs no change to the channel's clip or loop setting, so a loop set by
        // PlaySFXInLoop keeps its place.
        sfxSource.PlayOneShot(clip);
    }

    public void PlaySFXOnce(string name)
    {
        var clip = Find(sfxSoundCollection, name);
        if (clip is null)
        {
            Error("PlaySFXOnce() Sound SFX Not Found in collection:" + name);
            return;
        }
        // Skips the sound while anything plays on the shared channel, not just the same effect. An
        // unknown name is reported even then, because the lookup comes first.
        if (sfxSource is null || sfxSource.IsPlaying) return;
        sfxSource.PlayOneShot(clip);
    }

    public void PlaySFXInLoop(string name)
    {
        // The earlier loop ends even if the new name turns out to be unknown.
        StopSFXInLoop();
        var clip = Find(sfxSoundCollection, name);
        if (sfxSource is null)
        {
            Error("PlaySFXInLoop() Sound SFX AudioSource is null");
            return;
        }
        if (clip is null)
        {
            Error("PlaySFXInLoop() Sound SFX Not Found in collection: " + name);
            return;
        }
        sfxSource.Clip = clip;
        sfxSource.Loop = true;
        sfxSource.Play();
    }

    /// <summary>
    /// Stops the shared channel itself, which the one-shot methods use too.
    /// </summary>
    public void StopSFXInLoop() => sfxSource?.Stop();

    public void PlayAudioClipOnce(AudioClip? clip)
    {
        // Takes the clip directly, without a lookup, and does not wait for a quiet channel as
        // PlaySFXOnce does. A missing clip and a missing channel give the same message.
        if (clip is null || sfxSource is null)
        {
            Error("PlayAudioClipOnce() Sound SFX Clip is null");
            return;
        }
        sfxSource.PlayOneShot(clip);
    }

    // Global

    public void StopAllSounds()
    {
        // Covers music, the shared effects channel and registered channels; named sounds are ended
        // through StopAudio.
        StopMusic();
        StopSFXInLoop();
        StopSfxList();
    }

    /// <summary>Pauses or resumes every sound of the scene; named sounds are stopped and forgotten either way.</summary>
    public void SetPauseAnySounds(bool isPaused)
    {
        // Acts on the two main channels and the tagged objects, without changing the flags behind
        // the toggles. Registered channels are paused through SetPauseSfx.
        if (musicSource is not null) Apply(musicSource, isPaused);
        if (sfxSource is not null) Apply(sfxSource, isPaused);
        // Named sounds are removed rather than paused, so resuming does not bring them back; they
        // must be started anew.
        StopAudio();
        foreach (var source in TaggedSources()) Apply(source, isPaused);
    }

    public void SetPauseSource(bool isPaused, AudioSource? channel)
    {
        if (channel is null)
        {
            Error("SetPauseSource() AudioSource is null");
            return;
        }
        // Affects this channel alone; neither pause flag changes.
        Apply(channel, isPaused);
    }

    private static void Apply(AudioSource channel, bool isPaused)
    {
        if (isPaused) channel.Pause();
        else channel.UnPause();
    }

    private IEnumerable<AudioSource> TaggedSources()
    {
        // Searches the scene afresh on each walk, so newly spawned objects are included; tagged
        // objects without an audio channel are passed over.
        foreach (var tag in SoundTags)
        foreach (var go in GameObject.FindGameObjectsWithTag(tag))
            if (go.GetComponent<AudioSource>() is { } source)
                yield return source;
    }

    private static AudioClip? Find(List<AudioClipSource> collection, string name)
    {
        foreach (var entry in collection)
            if (string.Equals(entry.name, name, StringComparison.Ordinal)) return entry.clip;
        return null;
    }

    private static void Error(string message) => DebugSystem.Instance.Error(message, CONTEXT);

    private static void Info(string message) => DebugSystem.Instance.Log(message);

    protected override void OnDestroy()
    {
        // A surplus object destroyed by Awake also ends here, and must not clear the reference to
        // the live one.
        if (instance == this) instance = null;
    }
}
