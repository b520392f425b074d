/*
 * Plays one main voice and a list of overlapping one-shots through the world's audio device,
 * holding voice ids rather than sounds. Play replaces the main voice, while Pause, UnPause and
 * Stop run over the main voice and the one-shots alike. Finished voices are not reported back;
 * their ids are dropped when IsPlaying is read or another one-shot starts. Disabling the behaviour
 * stops everything.
 */
using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.Audio;

/// <summary>
/// A sound channel on an object: one main clip (played, looped, paused, stopped) plus any number
/// of overlapping one-shots. Volume and mute apply to everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// Scale is kept beside the id so that a later volume or mute change can recompute each
    /// one-shot's loudness.
    /// </summary>
    private readonly List<(int Voice, float Scale)> oneShots = new();
    /// <summary>
    /// Zero means no main voice; ids handed out by HeadlessAudioDevice start at 1.
    /// </summary>
    private int mainVoice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsPaused { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    private IAudioDevice Device => World.Audio;
    /// <summary>
    /// Volume 0.5 with scale 0.8 gives 0.4; mute gives 0 without touching volume, so unmuting
    /// restores it.
    /// </summary>
    private float Effective(float scale) => mute ? 0f : volume * scale;

    /// <summary>True while the main clip or any one-shot sounds (paused sounds count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (mainVoice != 0 && !Device.IsSounding(mainVoice)) mainVoice = 0;
            oneShots.RemoveAll(s => !Device.IsSounding(s.Voice));
            return mainVoice != 0 || oneShots.Count > 0;
        }
    }

    public void Play()
    {
        if (mainVoice != 0) Device.Stop(mainVoice);
        mainVoice = Clip is null ? 0 : Device.Start(Clip, Effective(1f), Loop);
        IsPaused = false;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        oneShots.RemoveAll(s => !Device.IsSounding(s.Voice));
        oneShots.Add((Device.Start(clip, Effective(volumeScale), loop: false), volumeScale));
    }

    public void Pause()
    {
        IsPaused = true;
        ForEachVoice(Device.Pause);
    }

    public void UnPause()
    {
        IsPaused = false;
        ForEachVoice(Device.Resume);
    }

    public void Stop()
    {
        ForEachVoice(Device.Stop);
        mainVoice = 0;
        oneShots.Clear();
        IsPaused = false;
    }

    private void ForEachVoice(Action<int> action)
    {
        if (mainVoice != 0) action(mainVoice);
        foreach (var (voice, _) in oneShots) action(voice);
    }

    private void ApplyVolume()
    {
        // Reached from the setters, which need an attached source, since GameObject throws before
        // that.
        if (!GameObject.IsAlive) return;
        if (mainVoice != 0) Device.SetVolume(mainVoice, Effective(1f));
        foreach (var (voice, scale) in oneShots) Device.SetVolume(voice, Effective(scale));
    }

    protected override void OnDisable() => Stop();
}
