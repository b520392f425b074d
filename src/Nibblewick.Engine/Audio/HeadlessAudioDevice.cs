/*
 * Simulates playback by counting down each voice's remaining seconds. No timer runs and Update
 * does nothing: time is charged only when Settle is called, from Pause or IsSounding, and a
 * finished voice is dropped when IsSounding next asks about it. Calls with an unknown or ended id
 * are ignored.
 */
using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.Audio;

/// <summary>
/// A silent device that keeps each voice's state on the world's unscaled clock, so whether a
/// sound still plays has the same answer as with a real device.
/// </summary>
public sealed class HeadlessAudioDevice(World world) : IAudioDevice
{
    private sealed class Voice
    {
        public double Remaining;
        public double LastSeen;
        public bool Loop, Paused;
        public float Volume, Pan;
    }

    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Starts at 1 because AudioSource uses 0 for "no voice".
    /// </summary>
    private int nextId = 1;

    public bool IsAvailable => false;

    private double Now => world.Time.UnscaledElapsedPrecise;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        var id = nextId++;
        voices[id] = new Voice { Remaining = clip.Length, LastSeen = Now, Loop = loop, Volume = volume };
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pan = pan;
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        // Charge the time played so far before setting the flag, since Settle subtracts nothing
        // from a paused voice.
        Settle(v);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        // Restarting the count here keeps the paused span from being charged.
        v.LastSeen = Now;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsSounding(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        Settle(v);
        // A looping voice may go below zero and still sounds.
        if (v.Loop || v.Remaining > 0) return true;
        voices.Remove(voice);
        return false;
    }

    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>
    /// With 2 seconds remaining, last seen at 10.0 and now 10.5, 1.5 remain.
    /// </summary>
    private void Settle(Voice v)
    {
        if (!v.Paused) v.Remaining -= Now - v.LastSeen;
        v.LastSeen = Now;
    }

    public void Update() { }

    public void Dispose() => voices.Clear();
}
