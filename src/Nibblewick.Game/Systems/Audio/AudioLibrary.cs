using Nibblewick.Engine;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Audio;

/// <summary>
/// Fills the two sound collections from the assets folder: music from audio/music/&lt;Name&gt;.wav, effects
/// from audio/sfx/&lt;Name&gt;.wav. A name without a file is left out and reported once as a warning.
/// </summary>
public static class AudioLibrary
{
    public const string MUSIC_FOLDER = "music";
    public const string SFX_FOLDER = "sfx";

    public static List<AudioClipSource> Music(World world) => Load(world, MUSIC_FOLDER, AudioClipsEnum.MusicNames);

    public static List<AudioClipSource> Sfx(World world) => Load(world, SFX_FOLDER, AudioClipsEnum.SfxNames);

    private static List<AudioClipSource> Load(World world, string folder, IReadOnlyList<string> names)
    {
        var entries = new List<AudioClipSource>(names.Count);
        var missing = new List<string>();
        foreach (var name in names)
        {
            var asset = folder + "/" + name;
            if (!File.Exists(Path.Combine(world.Assets.Root, "audio", asset + ".wav")))
            {
                missing.Add(name);
                continue;
            }
            entries.Add(new AudioClipSource(name, world.Assets.Clip(asset)));
        }
        if (missing.Count > 0)
            DebugSystem.Instance.Warning("AudioLibrary: no sound file in audio/" + folder + " for " + string.Join(", ", missing));
        return entries;
    }
}
