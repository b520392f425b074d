/*
 * Follows a player who has won the whole game from the menu to WinScene and on to a new game.
 * Progress is written before the host starts, so the menu opens on a finished game. Play Again
 * must then reset the run (level, score, super boss level, checkpoint, time) while currencies,
 * weapons, health, bought products and settings stay as they were.
 */
using Nibblewick.Config;
using Nibblewick.Scripts;
using Nibblewick.Systems.Monetization;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;

namespace Nibblewick.Game.Tests.Shell;

public sealed class PlayAgainTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void After_the_whole_game_is_won_play_again_starts_level_one_and_keeps_what_the_player_owns()
    {
        var progress = ProgressSystem.Instance;
        // Level 16 together with the winning score makes the Play button open WinScene and not
        // Gameplay.
        progress.Level.Set(16);
        progress.Score.Set(BalanceSystem.WIN_SCORE);
        progress.SuperBossLevel.Set(15);
        progress.Checkpoint.Set(4);
        progress.Time.Set(600);
        // From here on the values belong to the player. None equals what a reset run shows, so a
        // reset that goes too far is noticed.
        progress.SoftCurrency.Set(7);
        progress.HardCurrency.Set(3);
        progress.SuperWeapon.Set(5);
        progress.Health.Set(60);
        ProductsGameSystem.Instance.GetByKey(InventoryProductEnum.POISON_TRAP_PRODUCT)!.Set(2);
        SaveSystem.Instance.SaveData(SaveSystem.MUSIC_VOLUME_KEY, 0.25f);

        shell.Host.Start("MainMenu");
        shell.Host.Tap("PlayButton");
        shell.Host.RunFrames(3);
        Assert.Equal("WinScene", shell.ActiveScene);

        shell.Host.Tap("PlayAgainButton");
        shell.Host.RunFrames(3);
        Assert.Equal("Gameplay", shell.ActiveScene);
        Assert.Equal((1, 0, 0, 0, 0), (progress.Level.Get(), progress.Score.Get(), progress.SuperBossLevel.Get(),
            progress.Checkpoint.Get(), progress.Time.Get()));
        Assert.Equal((7, 3, 5, 60), (progress.SoftCurrency.Get(), progress.HardCurrency.Get(), progress.SuperWeapon.Get(),
            progress.Health.Get()));
        Assert.Equal(2, ProductsGameSystem.Instance.GetByKey(InventoryProductEnum.POISON_TRAP_PRODUCT)!.Get());
        // The fallback of 1 differs from the saved 0.25, so a deleted setting would not pass for a
        // kept one.
        Assert.Equal(0.25f, SaveSystem.Instance.LoadData(SaveSystem.MUSIC_VOLUME_KEY, 1f));
        // The field is set up anew: all twenty traps are there and the level counts as not
        // completed, in spite of the win just before.
        Assert.Equal(20, Nibblewick.Engine.GameObject.FindGameObjectsWithTag(GameplayTags.ALLURE_TRAP).Count);
        Assert.True(GameManager.Instance!.GetLevelStatusCompleted() == GameManager.LevelStatus.NotCompleted);
        Assert.Empty(shell.Errors);
    }
}
