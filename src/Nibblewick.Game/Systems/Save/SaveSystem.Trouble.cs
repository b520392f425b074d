using Nibblewick.Engine;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Save;

// A store that cannot be written: the player is told once, on screen and on stderr, and every later save tries again.
public sealed partial class SaveSystem
{
    public const string CANNOT_SAVE_TEXT = "Progress cannot be saved in {0}";
    public const float CANNOT_SAVE_TOAST_SECONDS = 6f;

    private bool isTroubleTold;

    /// <summary>Tells the player when the store opened for reading only (for example the previous copy of a damaged
    /// file in a folder that cannot be written).</summary>
    public void ReportOpenProblem()
    {
        if (preferences.OpenProblem is { } problem) Tell(problem);
    }

    private void OnFlushFailed(string key, IOException e)
    {
        DebugSystem.Instance.Error("SaveData could not flush '" + key + "': " + e.Message);
        Tell(e.Message);
    }

    private void OnFlushSucceeded() => isTroubleTold = false;

    private void Tell(string reason)
    {
        if (isTroubleTold) return;
        isTroubleTold = true;
        var text = string.Format(CANNOT_SAVE_TEXT, preferences.Location ?? "this device");
        World.Current?.Toast.Show(text, CANNOT_SAVE_TOAST_SECONDS, "Error");
        EngineLog.Alert(text + ": " + reason.ReplaceLineEndings(" "));
    }
}
