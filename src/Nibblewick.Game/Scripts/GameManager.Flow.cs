/*
 * Carries a level from preparation to win or loss, choosing each step from the status worked out
 * from the saved level, score and boss level. GamePreStart clears and refills the field, then play
 * waits until GameLevelStart sets HasGameStarted and spawns creatures or the boss. From there
 * saved score and boss changes drive OnChangeLevelByScoreHandler, which prepares the boss phase,
 * advances the level or wins, while a coroutine watches for the food running out. Both endings
 * stop the sounds, record the result and report it; a win changes scene, a loss clears the field
 * and shows a banner first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nibblewick.Systems.Stats;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Scripts;

/// <summary>The level flow: preparation, start, score follow-up, boss phase, win and loss.</summary>
public sealed partial class GameManager
{
    private const string SUPER_BOSS_TARGET_TEXT = "Kill the Grubbit's Super Boss";
    /// <summary>
    /// In seconds, so a loss may be noticed up to about a second after the last box disappears.
    /// </summary>
    private const float FOOD_BOX_CHECK_INTERVAL = 1f;

    /// <summary>Prepares the current level.</summary>
    public void GamePreStart()
    {
        startButton.SetActive(true);
        superBossSpawner.DisplaySuperBossDecorations(false);
        ResetGame();
        // In the boss phase nothing is placed, so the field stays empty after the reset.
        if (GetLevelStatusCompleted() == LevelStatus.NotCompleted)
        {
            DebugSystem.Instance.Log("GamePreStart NotCompleted, SpawnTrapsByLevel, SpawnEatBoxSpritesByLevel");
            SpawnTrapsByLevel();
            // Must follow the spawning, because it finds the boxes to paint by their tag on the
            // field.
            SpawnEatBoxSpritesByLevel();
        }
        // Called directly to draw the bar for this level, without waiting for a creature to be
        // destroyed.
        OnEnemyDestroyedHandler();
        DisplayTargetDescriptionByCurrentLevel();
    }

    /// <summary>Stops play and clears the field.</summary>
    public void ResetGame()
    {
        // Cleared before the boxes are removed, since IsFoodGone reads an empty field as a loss
        // only while this is true.
        HasGameStarted = false;
        GameStatsSystem.Current?.SetGameStarted(false);
        GameStatsSystem.Current?.ResetGameTimer();
        KillAllEnimes();
        RemoveAllTraps();
    }

    /// <summary>Starts the prepared level: the creatures, or in the boss phase the super boss.</summary>
    public void GameLevelStart()
    {
        startButton.SetActive(false);
        var stats = GameStatsSystem.Instance;
        stats.SaveStartAction(GameStatsSystem.ACTION_START);
        stats.ResetGameTimer();
        stats.SetGameStarted(true);
        HasGameStarted = true;
        typewriterEffect?.ClearTarget();
        levelTargetContainer.SetActive(false);
        var music = StartLevelContent();
        AudioSystem.Instance.PlayMusic(music);
        SetPlayCursor();
        instruction?.SetActive(false);
    }

    /// <summary>Places the boss or the creatures; returns the music of that phase.</summary>
    private string StartLevelContent()
    {
        if (GetLevelStatusCompleted() == LevelStatus.CompletedWithoutSuperBoss)
        {
            superBossSpawner.DisplaySuperBossDecorations(true);
            superBossSpawner.SpawnSuperBoss();
            return AudioClipsEnum.GAMEPLAY_SUPER_BOSS_MUSIC;
        }
        superBossSpawner.DisplaySuperBossDecorations(false);
        grubbitSpawner.InitSpawnEnemy();
        return AudioClipsEnum.GAMEPLAY_MUSIC;
    }

    private void SetPlayCursor()
    {
        if (cursorTexture is null) return;
        // The hot spot lies a quarter in from the corner: a 64 by 64 picture gives (16, 16).
        GameplayServices.SetCursor?.Invoke(cursorTexture, new Vector2(cursorTexture.Width / 4f, cursorTexture.Height / 4f));
    }

    /// <summary>Redraws the bar of the score still needed; listens to "EnemyDestroyed".</summary>
    public void OnEnemyDestroyedHandler()
    {
        var level = Progress.Level.Get();
        if (GetLevelStatusCompleted() == LevelStatus.CompletedWithoutSuperBoss)
        {
            // A total of zero hides the bar, as the boss phase has no score target.
            DisplayScoreLeft(0, 0);
            return;
        }
        var need = BalanceSystem.GetScoreForPreviousLevels(level);
        // With a threshold of 300, a level worth 100 and a score of 250, 50 points are left and
        // the bar fills to 1 - 50/100 = 0.5.
        DisplayScoreLeft(need - Progress.Score.Get(), BalanceSystem.GetScoreForLevel(level));
    }

    public void DisplayScoreLeft(float currentScoreLeft, float totalScoreleft)
    {
        DebugSystem.Instance.Log(string.Format(CultureInfo.InvariantCulture,
            "DisplayScoreLeft currentScoreLeft={0} totalScoreleft={1}", currentScoreLeft, totalScoreleft));
        if (countLeftGrubbitsGO is null || countLeftGrubbitsBgGO is null)
        {
            DebugSystem.Instance.Error("CountLeftGrubbitsGO or countLeftGrubbitsBgGO");
            return;
        }
        var isShown = totalScoreleft > 0;
        countLeftGrubbitsGO.SetActive(isShown);
        countLeftGrubbitsBgGO.SetActive(isShown);
        // Reached with a positive total only, which also keeps the division from dividing by zero.
        if (isShown && countLeftGrubbitsGO.GetComponent<Image>() is { } bar)
            bar.FillAmount = 1f - currentScoreLeft / totalScoreleft;
    }

    /// <summary>Runs after every saved change of the score or of the super boss level.</summary>
    public void OnChangeLevelByScoreHandler()
    {
        var level = Progress.Level.Get();
        // Looks at score and level alone, so it can win before the boss level is considered.
        if (IsWinner())
        {
            GameWin();
            return;
        }
        var status = GetLevelStatusCompleted();
        if (status == LevelStatus.NotCompleted) return;
        // Beating the last level's boss wins even below the winning score; otherwise the level
        // would advance past the maximum.
        if (level >= BalanceSystem.MAX_LEVEL && status == LevelStatus.CompletedWithSuperBoss)
        {
            GameWin();
            return;
        }
        if (status == LevelStatus.CompletedWithSuperBoss)
        {
            // Saved before the celebration, whose delayed GamePreStart reads the level afresh. The
            // local value stays at the finished level: after level 3 the save holds 4 and the
            // banner still names 3.
            Progress.Level.Inc(1);
            CelebrateLevelComplete(level);
            return;
        }
        // Only the status with the score reached and the boss unbeaten gets here, so this sets up
        // the boss phase and shows the start button again.
        GamePreStart();
    }

    public void DisplayTargetDescriptionByCurrentLevel()
    {
        var level = Progress.Level.Get();
        var status = GetLevelStatusCompleted();
        if (level <= 2 && status != LevelStatus.CompletedWithoutSuperBoss) instruction?.SetActive(true);
        if (level > BalanceSystem.MAX_LEVEL)
        {
            GameWin();
            return;
        }
        if (status == LevelStatus.CompletedWithoutSuperBoss) TypeTarget(SUPER_BOSS_TARGET_TEXT);
        else if (BalanceSystem.LEVEL_TARGETS.ContainsKey(level)) TypeTarget(BalanceSystem.MakeDescriptionByLevelId(level));
    }

    private void TypeTarget(string text)
    {
        // The container holds the typewriter effect and was switched off by the previous
        // GameLevelStart.
        levelTargetContainer.SetActive(true);
        typewriterEffect?.DoTypeTarget(text);
    }

    /// <summary>Every second of play: a running level without food boxes is lost (or won at the very end).</summary>
    private IEnumerator FoodBoxCheckRoutine()
    {
        while (true)
        {
            if (IsFoodGone())
            {
                if (IsWinner())
                {
                    GameWin();
                    // Ends the loop so the win is not repeated every second.
                    yield break;
                }
                GameOver();
            }
            yield return new WaitForSeconds(FOOD_BOX_CHECK_INTERVAL);
        }
    }

    /// <summary>
    /// The boss phase is excluded because it places no boxes, and would otherwise be lost at once.
    /// </summary>
    private bool IsFoodGone() =>
        HasGameStarted && GetLevelStatusCompleted() != LevelStatus.CompletedWithoutSuperBoss &&
        World.Objects.CountWithTag(GameplayTags.ALLURE_TRAP) == 0;

    public void GameWin()
    {
        var audio = AudioSystem.Instance;
        // Comes before the effect, which it would otherwise silence.
        audio.StopAllSounds();
        audio.PlaySFX(AudioClipsEnum.WIN_SFX);
        GameStatsSystem.Instance.SaveStartAction(GameStatsSystem.ACTION_WIN);
        HiddenShareResult(GameStatsSystem.ACTION_WIN);
        SceneSystem.Instance.SetScene(ScenesEnum.WIN_SCENE);
    }

    public void GameOver()
    {
        // Ends the food check, so one empty field counts as one loss.
        StopAllCoroutines();
        var audio = AudioSystem.Instance;
        audio.StopAllSounds();
        audio.PlaySFX(AudioClipsEnum.LOSE_SFX);
        GameStatsSystem.Instance.SaveStartAction(GameStatsSystem.ACTION_LOSE);
        HiddenShareResult(GameStatsSystem.ACTION_LOSE);
        ResetGame();
        HasGameStarted = false;
        ShowLossMoment();
    }

    /// <summary>Sends the silent result report when the player has a name and an e-mail.</summary>
    public void HiddenShareResult(int gameResultId)
    {
        var save = SaveSystem.Instance;
        if (string.IsNullOrEmpty(save.LoadData(SaveSystem.PLAYER_NAME_KEY, ""))) return;
        if (string.IsNullOrEmpty(save.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""))) return;
        // Receives the same id that was just recorded in the stats; with no hook set, the report
        // is silently dropped.
        GameplayServices.SendHiddenShareResult?.Invoke(gameResultId);
    }
}
