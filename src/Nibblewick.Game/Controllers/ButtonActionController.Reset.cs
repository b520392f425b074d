/*
 * Erases the player's local data after a confirmation. The click handler only opens the dialog,
 * and the dialog's callback calls EraseLocalData when the answer is yes. That method empties the
 * stores first and then resets the running systems.
 */
using Nibblewick.Platform;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Controllers;

// Erasing all local data after a confirmation.
public sealed partial class ButtonActionController
{
    public const string RESET_QUESTION =
        "Do you really want to permanently delete all configs, your coins, bonuses, progress, experience? This action cannot be undone.";
    public const string RESET_DONE_TEXT = "All data is reset: the game starts afresh.";

    public void OnResetButtonClick(GameObject button)
    {
        var dialog = GetComponent<ModalDialogManager>();
        if (dialog is null)
        {
            DebugSystem.Instance.Error("ModalDialogController not found");
            return;
        }
        dialog.Show(RESET_QUESTION, ok =>
        {
            if (ok) EraseLocalData();
        });
    }

    private static void EraseLocalData()
    {
        DebugSystem.Instance.Log("User pressed RemoveAccount OK");
        // Both stores are cleared before the calls below, so that those do not pick up values
        // about to be deleted.
        GamePlatform.Preferences.DeleteAll();
        SaveSystem.Instance.ClearAll();
        AudioSystem.Instance.InitVolume();
        ProgressSystem.Instance.ResetAllCurrentProgress();
        // Follows InitVolume so that the sliders show the volumes after the reset; skipped when no
        // settings controller exists.
        SettingsController.Instance?.SetVolumeSlidersFromSettings();
        World.Require().Toast.Show(RESET_DONE_TEXT, ToastOverlay.DefaultSeconds, "Info");
    }
}
