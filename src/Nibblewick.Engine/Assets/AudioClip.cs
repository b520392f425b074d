namespace Nibblewick.Engine.Assets;

/// <summary>A sound file from assets/audio with its length read from the file.</summary>
public sealed class AudioClip
{
    public required string Name { get; init; }
    public required string FilePath { get; init; }
    public float Length { get; init; }

    public override string ToString() => Name;
}
