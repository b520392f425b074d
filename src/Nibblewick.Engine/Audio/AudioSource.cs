using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.Audio;

/// <summary>
/// A sound channel on an object: one main clip (played, looped, paused, stopped) plus any number
/// of overlapping one-shots. Volume and mute apply to everything it plays. With a <see cref="SpatialBlend"/> above 0
/// the channel is placed in 2D each frame: it is quieter the farther its object is from the main camera (linear
/// roll-off from <see cref="MinDistance"/> to <see cref="MaxDistance"/>) and panned towards the object's side, both
/// blended with the flat sound by the spatial amount.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> oneShots = new();
    private int mainVoice;
    private float volume = 1f;
    private bool mute;
    private float spatialBlend;
    private float placedVolume = 1f;
    private float pan;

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

    /// <summary>0 for a flat sound, 1 for one placed entirely by its distance and side.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>World units from the camera within which the sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>World units from the camera at which the placed part of the sound has faded out.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The current place between the speakers, -1 left to 1 right.</summary>
    public float Pan => pan;

    /// <summary>The share of <see cref="Volume"/> that the current distance leaves.</summary>
    public float PlacedVolume => placedVolume;

    private IAudioDevice Device => World.Audio;
    private float Effective(float scale) => mute ? 0f : volume * scale * placedVolume;

    protected override void Update()
    {
        if (spatialBlend > 0f && (mainVoice != 0 || oneShots.Count > 0)) Place();
    }

    /// <summary>Works out the volume share and pan from the object's place relative to the main camera and applies them.</summary>
    private void Place()
    {
        var offset = Transform.Position - World.MainCamera.Transform.Position;
        var fade = Rolloff(offset.Length());
        var side = MaxDistance > 0f ? Math.Clamp(offset.X / MaxDistance, -1f, 1f) : 0f;
        var newVolume = 1f - spatialBlend * (1f - fade);
        var newPan = spatialBlend * side;
        if (newVolume == placedVolume && newPan == pan) return;
        placedVolume = newVolume;
        pan = newPan;
        ApplyVolume();
        if (mainVoice != 0) Device.SetPan(mainVoice, pan);
        foreach (var (voice, _) in oneShots) Device.SetPan(voice, pan);
    }

    /// <summary>Linear roll-off: 1 up to the minimum distance, 0 from the maximum on.</summary>
    private float Rolloff(float distance)
    {
        if (distance <= MinDistance) return 1f;
        if (distance >= MaxDistance) return 0f;
        return 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
    }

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
        if (spatialBlend > 0f) Place();
        mainVoice = Clip is null ? 0 : Device.Start(Clip, Effective(1f), Loop);
        if (mainVoice != 0 && pan != 0f) Device.SetPan(mainVoice, pan);
        IsPaused = false;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        oneShots.RemoveAll(s => !Device.IsSounding(s.Voice));
        if (spatialBlend > 0f) Place();
        var voice = Device.Start(clip, Effective(volumeScale), loop: false);
        if (pan != 0f) Device.SetPan(voice, pan);
        oneShots.Add((voice, volumeScale));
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
