using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Controllers;

// A new run from level 1 after the whole game was won.
public sealed partial class ButtonActionController
{
    /// <summary>
    /// Puts the run's values (score, level, beaten boss level, checkpoint, run time) back to their defaults and
    /// opens the hunt at level 1. Coins, crystals, super weapon, health, energy, products, bonuses and settings stay.
    /// </summary>
    public void OnPlayAgainButtonClick(GameObject button)
    {
        ResetRunProgress(ProgressSystem.Instance);
        SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);
    }

    public static void ResetRunProgress(ProgressSystem progress)
    {
        progress.Score.Reset();
        progress.Level.Reset();
        progress.SuperBossLevel.Reset();
        progress.Checkpoint.Reset();
        progress.Time.Reset();
    }
}
