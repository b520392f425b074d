using Nibblewick.Engine;

namespace Nibblewick.Scripts;

/// <summary>
/// The gameplay freeze rule: while the bonus menu shows its buttons or the game is paused, the
/// creatures, traps, drawing and the boss ignore input and skip their per-frame work.
/// </summary>
public static class GameplayFreeze
{
    public static bool IsActive => IsBonusMenuShown || IsPaused;

    public static bool IsBonusMenuShown => GameplayServices.IsBonusMenuShown?.Invoke() == true;

    /// <summary>A level of either mode is paused.</summary>
    public static bool IsPaused => (GameManager.Instance is not null || Runner.RunnerGameController.Instance is not null) && PlayStateSystem.Instance.IsPaused;

    /// <summary>A level is running: the start button was pressed and the level not yet reset.</summary>
    public static bool HasGameStarted =>
        GameManager.Instance is { HasGameStarted: true } || Runner.RunnerGameController.Instance is { HasGameStarted: true };
}

/// <summary>Liveness of the single instances that scene behaviours claim.</summary>
public static class SceneInstance
{
    /// <summary>Alive and part of the running world; an instance from an ended world counts as absent.</summary>
    public static bool IsLive(Component? candidate) => candidate is { IsAlive: true } && candidate.World == World.Current;

    /// <summary>
    /// Makes <paramref name="candidate"/> the single instance unless a live other one is: then the candidate's object
    /// is destroyed and false returned.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (IsLive(instance) && instance != candidate)
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        return true;
    }
}
