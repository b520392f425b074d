using System.Numerics;
using Nibblewick.Engine.Assets;

namespace Nibblewick.Scripts;

/// <summary>
/// The services of later features that the play calls: the bonus menu's freeze flag, the hidden result share, the leaderboard after a loss, the pointer cursor and the
/// screens that show saved data. Each is a hook that the
/// feature sets when it starts; a hook left empty is skipped, so a missing service never stops play.
/// </summary>
public static class GameplayServices
{
    /// <summary>True while the bonus menu shows its buttons.</summary>
    public static Func<bool>? IsBonusMenuShown { get; set; }

    /// <summary>Sends the silent result report of a finished game with its result id.</summary>
    public static Action<int>? SendHiddenShareResult { get; set; }

    /// <summary>Opens the leaderboard for a lost game.</summary>
    public static Action? DisplayLeadersBoardAfterLoss { get; set; }

    /// <summary>Shows a picture as the pointer cursor with its hot spot in picture pixels.</summary>
    public static Action<Sprite, Vector2>? SetCursor { get; set; }

    /// <summary>Refills the screens that show saved data (referral labels, bonus table) after an erase.</summary>
    public static Action? RefreshSavedDataScreens { get; set; }

    /// <summary>Forgets every hook, as at start-up.</summary>
    public static void Reset()
    {
        IsBonusMenuShown = null;
        SendHiddenShareResult = null;
        DisplayLeadersBoardAfterLoss = null;
        SetCursor = null;
        RefreshSavedDataScreens = null;
    }
}
