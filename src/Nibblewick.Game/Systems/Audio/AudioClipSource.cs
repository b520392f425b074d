using Nibblewick.Engine.Assets;

namespace Nibblewick.Systems.Audio;

/// <summary>One entry of a sound collection: the name callers use and its sound file.</summary>
public sealed class AudioClipSource(string name, AudioClip? clip)
{
    public string name = name;
    public AudioClip? clip = clip;
}
