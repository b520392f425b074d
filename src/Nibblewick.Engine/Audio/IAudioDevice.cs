using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.Audio;

/// <summary>Plays voices: one sounding of a clip. Ids are never reused within a device's life.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound device exists; voices then play silently but keep their timing.</summary>
    bool IsAvailable { get; }

    int Start(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Places a voice between the speakers: -1 all left, 0 the middle, 1 all right.</summary>
    void SetPan(int voice, float pan) { }

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>True from start until the clip's end (never for a looping voice), false once stopped; paused voices count as playing.</summary>
    bool IsSounding(int voice);

    /// <summary>Called once per drawn frame by the host.</summary>
    void Update();
}
