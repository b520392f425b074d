using System.Diagnostics;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Audio;
using Nibblewick.Engine.Diagnostics;
using Raylib_cs;

namespace Nibblewick.Desktop.Audio;

/// <summary>
/// Plays voices through raylib's audio. Short clips are loaded once and played through an alias per voice,
/// so one-shots overlap; long or looping clips stream. A voice counts as sounding until its clip's length
/// has played on the device's own clock (which stops while paused), or for as long as raylib still plays it.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips longer than this many seconds stream instead of being held in memory.</summary>
    public const float StreamAboveSeconds = 8f;

    /// <summary>
    /// Keyed by file path. A null value records a failed load, so the file is not tried again and
    /// its error is logged only once.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextId = 1;
    private bool closed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the default sound device, or returns null (after closing raylib's audio again) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // The redirect covers the whole process, so on systems other than Windows anything another
        // thread writes to stderr during this call is lost too.
        NativeOutput.Quietly(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        return null;
    }

    public bool IsAvailable => true;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        var id = nextId++;
        // A one-shot of exactly 8 s is still held in memory, one of 8.1 s streams, and a looping
        // clip streams even when it lasts 1 s, because looping is set on the stream.
        Voice voice = loop || clip.Length > StreamAboveSeconds ? StreamVoice.Open(clip, loop) : SoundVoice.Open(SoundOf(clip));
        voice.Length = clip.Length;
        voice.Loop = loop;
        // Set before Play so that the first samples are already at the wanted volume.
        voice.SetVolume(volume);
        voice.Play();
        voices[id] = voice;
        return id;
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.FilePath, out var sound)) return sound;
        var loaded = Raylib.LoadSound(clip.FilePath);
        // A load that failed shows as zero frames and is turned into null, which SoundVoice.Open
        // accepts as a silent voice.
        sound = loaded.FrameCount > 0 ? loaded : null;
        if (sound is null) EngineLog.Error($"could not load sound '{clip.Name}' ({clip.FilePath})");
        sounds[clip.FilePath] = sound;
        return sound;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetPan(RaylibPan(pan));
    }

    /// <summary>Raylib's pan of a place between the speakers: raylib 5.5 takes the left channel's share, 1 all left and 0
    /// all right.</summary>
    internal static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pause();
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Resume();
    }

    public void Stop(int voice)
    {
        // Removing the id first makes a second Stop, or one for a voice that already ended, a
        // no-op.
        if (!voices.Remove(voice, out var v)) return;
        v.Stop();
        v.Dispose();
    }

    /// <summary>
    /// More than a query: a voice found to have finished is stopped and removed here, without
    /// waiting for the next Update.
    /// </summary>
    public bool IsSounding(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.IsSounding) return true;
        Stop(voice);
        return false;
    }

    public void Update()
    {
        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            voice.Update();
            if (!voice.IsSounding) finished.Add(id);
        }
        // Stop changes the dictionary, so the ids are collected during the loop above and stopped
        // after it; the list is reused from call to call.
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var voice in voices.Values)
        {
            voice.Stop();
            voice.Dispose();
        }
        voices.Clear();
        // An alias shares the sample data of the sound it was made from, so sounds are unloaded
        // only once the voices are gone.
        foreach (var sound in sounds.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>One sounding of a clip, with the clock that says how much of it has played.</summary>
    private abstract class Voice : IDisposable
    {
        /// <summary>
        /// The clock starts when the voice is created, just before Start plays it.
        /// </summary>
        private long resumedAt = Stopwatch.GetTimestamp();
        private double playedBefore;

        public double Length;
        public bool Loop;
        public bool Paused { get; private set; }

        /// <summary>
        /// Seconds played, without the pauses: the total up to the last pause plus the time since
        /// the last resume. After 2 s of play, a 5 s pause and 1 s more, it gives 3, not 8.
        /// </summary>
        private double Played => Paused ? playedBefore : playedBefore + Stopwatch.GetElapsedTime(resumedAt).TotalSeconds;

        /// <summary>
        /// A looping or paused voice lasts until it is stopped or resumed. Otherwise a 3 s clip
        /// counts for at least 3 s, even if it failed to load and makes no sound, and longer if
        /// raylib is still playing it.
        /// </summary>
        public bool IsSounding => Loop || Paused || Played < Length || IsPlayingNow;

        protected abstract bool IsPlayingNow { get; }

        public abstract void Play();
        public abstract void SetVolume(float volume);
        public abstract void SetPan(float raylibPan);
        public abstract void Stop();
        public virtual void Update() { }
        public abstract void Dispose();
        protected abstract void PauseNow();
        protected abstract void ResumeNow();

        public void Pause()
        {
            if (Paused) return;
            // Must come before Paused is set, since Played leaves out the running interval once
            // Paused is true.
            playedBefore = Played;
            Paused = true;
            PauseNow();
        }

        public void Resume()
        {
            if (!Paused) return;
            Paused = false;
            resumedAt = Stopwatch.GetTimestamp();
            ResumeNow();
        }
    }

    /// <summary>A short clip through an alias of its loaded sound; a clip that failed to load plays silently.</summary>
    private sealed class SoundVoice : Voice
    {
        private Sound alias;
        private bool loaded;

        public static SoundVoice Open(Sound? sound) =>
            sound is { } s ? new SoundVoice { alias = Raylib.LoadSoundAlias(s), loaded = true } : new SoundVoice();

        protected override bool IsPlayingNow => loaded && Raylib.IsSoundPlaying(alias);
        public override void Play() { if (loaded) Raylib.PlaySound(alias); }
        public override void SetVolume(float volume) { if (loaded) Raylib.SetSoundVolume(alias, volume); }
        public override void SetPan(float raylibPan) { if (loaded) Raylib.SetSoundPan(alias, raylibPan); }
        public override void Stop() { if (loaded) Raylib.StopSound(alias); }
        protected override void PauseNow() { if (loaded) Raylib.PauseSound(alias); }
        protected override void ResumeNow() { if (loaded) Raylib.ResumeSound(alias); }

        public override void Dispose()
        {
            // Clearing the flag afterwards turns later calls into no-ops, so the alias is unloaded
            // once.
            if (loaded) Raylib.UnloadSoundAlias(alias);
            loaded = false;
        }
    }

    /// <summary>A long or looping clip streamed from its file.</summary>
    private sealed class StreamVoice : Voice
    {
        private Music music;
        private bool loaded;

        public static StreamVoice Open(AudioClip clip, bool loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (music.FrameCount == 0)
            {
                EngineLog.Error($"could not stream sound '{clip.Name}' ({clip.FilePath})");
                return new StreamVoice();
            }
            // Music is a struct passed to raylib by value, so the flag has to be set before the
            // copy is stored in the voice.
            music.Looping = loop;
            return new StreamVoice { music = music, loaded = true };
        }

        protected override bool IsPlayingNow => loaded && Raylib.IsMusicStreamPlaying(music);
        public override void Play() { if (loaded) Raylib.PlayMusicStream(music); }
        public override void SetVolume(float volume) { if (loaded) Raylib.SetMusicVolume(music, volume); }
        public override void SetPan(float raylibPan) { if (loaded) Raylib.SetMusicPan(music, raylibPan); }
        public override void Stop() { if (loaded) Raylib.StopMusicStream(music); }
        protected override void PauseNow() { if (loaded) Raylib.PauseMusicStream(music); }
        protected override void ResumeNow() { if (loaded) Raylib.ResumeMusicStream(music); }
        public override void Update() { if (loaded && !Paused) Raylib.UpdateMusicStream(music); }

        public override void Dispose()
        {
            if (loaded) Raylib.UnloadMusicStream(music);
            loaded = false;
        }
    }
}
