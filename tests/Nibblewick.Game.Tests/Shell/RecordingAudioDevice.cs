/*
 * Each started voice is appended to a list and never taken out, so a test can ask afterwards what
 * was played and how loudly. A voice's id is its one-based position in that list. No timer runs:
 * pausing or querying a voice charges the elapsed world time to it, so a clip ends only when
 * someone asks.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Audio;

namespace Nibblewick.Game.Tests.Shell;

/// <summary>
/// A silent device that remembers every voice it was asked to start, with its clip, loop flag, volume and
/// state, timed on the world's unscaled clock like the headless device.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public required int Id;
        public required string Clip;
        public required bool Loop;
        public float Volume, Pan;
        public bool Paused, Stopped;
        public double Remaining, LastSeen;
    }

    private readonly List<Voice> voices = new();

    public World? World { get; set; }
    public IReadOnlyList<Voice> Voices => voices;
    public bool IsAvailable => false;

    /// <summary>
    /// Without a world the time stands at 0, so a voice started before World is assigned counts
    /// from 0.
    /// </summary>
    private double Now => World?.Time.UnscaledElapsedPrecise ?? 0;

    public IEnumerable<Voice> Started(string clip) => voices.Where(v => v.Clip == clip);

    public IEnumerable<Voice> Sounding(string clip) => voices.Where(v => v.Clip == clip && IsSounding(v.Id));

    public int Start(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice { Id = voices.Count + 1, Clip = Path.GetFileName(clip.Name), Loop = loop, Volume = volume, Remaining = clip.Length, LastSeen = Now };
        voices.Add(voice);
        return voice.Id;
    }

    private Voice Get(int id) => voices[id - 1];

    public void SetVolume(int voice, float volume) => Get(voice).Volume = volume;

    public void SetPan(int voice, float pan) => Get(voice).Pan = pan;

    public void Pause(int voice)
    {
        var v = Get(voice);
        Settle(v);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        v.Paused = false;
        v.LastSeen = Now;
    }

    public void Stop(int voice) => Get(voice).Stopped = true;

    public bool IsSounding(int voice)
    {
        var v = Get(voice);
        if (v.Stopped) return false;
        Settle(v);
        return v.Loop || v.Remaining > 0;
    }

    /// <summary>
    /// Charges the time since LastSeen to a voice that is not paused. A 2 s clip started at 10 and
    /// queried at 11.5 has 0.5 left. LastSeen moves on even while paused, so paused time is not
    /// charged later.
    /// </summary>
    private void Settle(Voice v)
    {
        if (!v.Paused) v.Remaining -= Now - v.LastSeen;
        v.LastSeen = Now;
    }

    public void Update() { }

    public void Dispose() { }
}
