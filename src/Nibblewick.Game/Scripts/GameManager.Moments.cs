using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Systems.Audio;
using Nibblewick.Views;

namespace Nibblewick.Scripts;

/// <summary>The moments between levels: the banner after a loss and the celebration of a finished level.</summary>
public sealed partial class GameManager
{
    public const string LOSS_TITLE = "Out of food!";
    public const string LOSS_TEXT_FORMAT = "The Grubbits ate every box.\nYour score of {0} is kept.";
    public const string LEVEL_COMPLETE_TITLE_FORMAT = "Level {0} complete!";
    public const string LEVEL_COMPLETE_TEXT_FORMAT = "+{0} points, score {1}\nNext: level {2}";
    public const float LOSS_MOMENT_SECONDS = 3f;
    public const float LEVEL_COMPLETE_SECONDS = 2.8f;

    /// <summary>Shows the loss over the emptied field, then the leaderboard opens or the level opens again.</summary>
    private void ShowLossMoment()
    {
        var text = string.Format(CultureInfo.InvariantCulture, LOSS_TEXT_FORMAT, Progress.Score.Get());
        MomentBannerView.Instance?.Show(LOSS_TITLE, text, LOSS_MOMENT_SECONDS);
        Invoke(nameof(AfterLossMoment), LOSS_MOMENT_SECONDS);
    }

    /// <summary>The leaderboard of a lost game when the bonus features offer one; otherwise the lost level opens again.</summary>
    public void AfterLossMoment()
    {
        MomentBannerView.Instance?.Hide();
        if (GameplayServices.DisplayLeadersBoardAfterLoss is { } displayLeadersBoard) displayLeadersBoard();
        else SetSceneByLevel();
    }

    /// <summary>The beaten level (already saved as passed): field cleared, "Win", its banner and confetti, then the next level.</summary>
    private void CelebrateLevelComplete(int finishedLevel)
    {
        ResetGame();
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.WIN_SFX);
        var text = string.Format(CultureInfo.InvariantCulture, LEVEL_COMPLETE_TEXT_FORMAT, BalanceSystem.GetScoreForLevel(finishedLevel),
            Progress.Score.Get(), finishedLevel + 1);
        MomentBannerView.Instance?.Show(string.Format(CultureInfo.InvariantCulture, LEVEL_COMPLETE_TITLE_FORMAT, finishedLevel), text,
            LEVEL_COMPLETE_SECONDS, celebrate: true);
        Invoke(nameof(GamePreStart), LEVEL_COMPLETE_SECONDS);
    }
}
