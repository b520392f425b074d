using Nibblewick.Config;
using Nibblewick.Engine;

namespace Nibblewick.Controllers.Animation;

/// <summary>
/// The runner-mode player's animation controller: its four triggers choose states, played through the
/// <see cref="AnimationSystem"/>. Turbo runs, its release goes back to the normal run, a hit and a spin play for a
/// while and then return to what they interrupted.
/// </summary>
public sealed class RunnerAnimator : Behaviour, IStateAnimator
{
    public const float HIT_SECONDS = 0.5f;
    public const float SPIN_SECONDS = 1f;

    private AnimationSystem? animation;
    private readonly HashSet<string> setTriggers = new(StringComparer.Ordinal);

    public string? PlayingClipName { get; private set; }

    /// <summary>Counts every state started, so a view can restart a one-off motion.</summary>
    public int PlayCount { get; private set; }

    public IReadOnlySet<string> SetTriggers => setTriggers;

    private AnimationSystem Animation => animation ??= new AnimationSystem(GameObject, this);

    public void Play(string stateName)
    {
        PlayingClipName = stateName;
        PlayCount++;
    }

    public void SetTrigger(string name)
    {
        setTriggers.Add(name);
        switch (name)
        {
            case RunnerNamesEnum.TURBO_TRIGGER when PlayingClipName is null or AnimationSystem.WALK_ANIMATION:
                Play(AnimationSystem.RUN_ANIMATION);
                break;
            case RunnerNamesEnum.NOT_TURBO_TRIGGER when PlayingClipName is AnimationSystem.RUN_ANIMATION:
                Play(AnimationSystem.WALK_ANIMATION);
                break;
            case RunnerNamesEnum.HIT_TRIGGER:
                Animation.PlayAnimationByName(AnimationSystem.HIT_ANIMATION, HIT_SECONDS);
                break;
            case RunnerNamesEnum.SPIN_TRIGGER:
                Animation.PlayAnimationByName(AnimationSystem.SPIN_ANIMATION, SPIN_SECONDS);
                break;
        }
    }

    public void ResetTrigger(string name) => setTriggers.Remove(name);
}
