using Nibblewick.Engine;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Controllers.Animation;

/// <summary>
/// Plays a named state on one character for a while and then returns to the state it interrupted; interrupted
/// states stack, most recent on top. The return is delivered to the frame loop.
/// </summary>
public sealed class AnimationSystem(GameObject gameObject, IStateAnimator animator)
{
    public const string IDLE_ANIMATION = "WalkFWD";
    public const string WALK_ANIMATION = "IdleBattle";
    public const string RUN_ANIMATION = "Run";
    public const string HIT_ANIMATION = "GetHit";
    public const string SPIN_ANIMATION = "Victory";

    public readonly Stack<(string Name, float Time)> storedAnimationNames = new();
    public readonly IStateAnimator animator = animator;
    public readonly GameObject gameObject = gameObject;
    public string defaultAnimationName = WALK_ANIMATION;

    /// <summary>Plays the state; after <paramref name="timeSeconds"/> (whole milliseconds) the interrupted one returns.</summary>
    public void PlayAnimationByName(string animationName, float timeSeconds = 0)
    {
        if (animationName.Length == 0)
        {
            DebugSystem.Instance.Log("Animation name is empty at " + gameObject.Name);
            return;
        }
        storedAnimationNames.Push((animator.PlayingClipName ?? defaultAnimationName, 0f));
        animator.Play(animationName);
        if (timeSeconds >= 0) Delay((int)(timeSeconds * 1000), () => RestoreAnimation(storedAnimationNames));
    }

    public void RestoreAnimation(Stack<(string Name, float Time)> stack) =>
        animator.Play(stack.TryPop(out var top) ? top.Name : defaultAnimationName);

    /// <summary>Runs the action once, on the frame loop, after the delay in whole milliseconds.</summary>
    public static void Delay(int milliseconds, Action action) =>
        MainThreadDelay.Run(World.Require(), TimeSpan.FromMilliseconds(milliseconds), action);
}
