namespace Nibblewick.Controllers.Animation;

/// <summary>A character's animation controller: plays states by name and reports the clip on its base layer.</summary>
public interface IStateAnimator
{
    /// <summary>The name of the first clip playing on the base layer, or null when none plays.</summary>
    string? PlayingClipName { get; }

    void Play(string stateName);
}
