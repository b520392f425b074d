/*
 * Carries out the clicks on the game's menu, pause, play, link and exit buttons. Most handlers
 * change a shared system, such as progress, pause state or audio, and then ask SceneSystem for
 * another scene. Objects that exist only on some screens are reached through null-conditional
 * calls, so a handler skips that step where they are absent. Exit is the one handler that runs
 * over time, as a coroutine.
 */
using System.Collections;
using Nibblewick.Systems.Stats;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Runner;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Scene;
using Nibblewick.Views;

namespace Nibblewick.Controllers;

// The handlers of the routed buttons; each takes the clicked button's object.
public sealed partial class ButtonActionController
{
    public const float EXIT_DELAY = 5f;
    public const float PAUSED_BUTTON_SCALE = 1.3f;
    public const string SUPER_WEAPON_OUT_MESSAGE = "Super Weapon is out";

    public void OnMenuButtonClick(GameObject button)
    {
        if (GameplayFreeze.HasGameStarted) GameManager.Instance?.SetPause(false);
        var score = ProgressSystem.Instance.Score;
        // A finished score starts over, while an unfinished one is kept: with a maximum of 500, a
        // score of 500 becomes 0 and 499 stays.
        if (score.Get() >= score.GetMaxProgress()) score.Set(0);
        GameStatsSystem.Current?.SaveStartAction(GameStatsSystem.ACTION_QUIT);
        OpenWithMenuMusic(ScenesEnum.MAIN_MENU_SCENE);
    }

    public void OnPauseButtonClick(GameObject button)
    {
        if (!GameplayFreeze.HasGameStarted) return;
        var paused = PlayStateSystem.Instance.PressPause();
        // The scale is set outright and not multiplied, so repeated presses cannot make the button
        // grow or shrink further.
        var scale = paused ? PAUSED_BUTTON_SCALE : 1f;
        button.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        // Has to follow the pause change, because the method reads the current pause state to
        // decide what to show.
        PlayerInputController.Instance?.ToggleTouchScreenControls();
    }

    public void OnResumePauseButtonClick(GameObject button)
    {
        // Sets the state instead of toggling it, so a second click on resume cannot pause the game
        // again.
        PlayStateSystem.Instance.SetPause(false);
        PlayerInputController.Instance?.ToggleTouchScreenControls();
    }

    public void OnPlayButtonClick(GameObject button)
    {
        var health = ProgressSystem.Instance.Health;
        // Only empty health is refilled; a run left with some health continues with what remains.
        if (health.Get() == 0) health.SetDefaultProgress();
        SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);
    }

    public void OnSettingsButtonClick(GameObject button) => OpenWithMenuMusic(ScenesEnum.SETTINGS_SCENE);

    public void OnShareButtonClick(GameObject button) => OpenWithMenuMusic(ScenesEnum.SHARE_SCENE);

    public void OnBonusButtonClick(GameObject button) => OpenWithMenuMusic(ScenesEnum.BONUS_SCENE);

    public void OnEnemyShapesButtonClick(GameObject button) => OpenWithMenuMusic(ScenesEnum.ENEMY_SHAPES_SCENE);

    public void OnStartButtonClick(GameObject button) => GameManager.Instance?.GameLevelStart();

    public void OnShareToSiteButtonClick(GameObject button) => GetComponent<ProgressController>()?.ShareToSite();

    public void OnExitButtonClick(GameObject button) => StartCoroutine(AppExitRoutine());

    public IEnumerator AppExitRoutine()
    {
        AudioSystem.Instance.StopAllSounds();
        World.Objects.FindComponent<GoodbyeView>()?.Show();
        // Keeps the goodbye view up for five seconds of real time, so a frozen game clock does not
        // hold up the exit.
        yield return new WaitForSecondsRealtime(EXIT_DELAY);
        SceneSystem.Instance.AppExit();
    }

    /// <summary>
    /// The result is discarded, as in the two link handlers below, so the click neither waits for
    /// the link nor reports a failure.
    /// </summary>
    public void OnVisitOurSiteButtonClick(GameObject button) => _ = LinkOpener.Open(ApiEndPoints.HOME_PAGE_SITE_URL);

    public void OnTermsOfServiceLinkClick(GameObject button) => _ = LinkOpener.Open(ApiEndPoints.TERMS_OF_SERVICE_SITE_URL);

    public void OnPrivacyPolicyLinkClick(GameObject button) => _ = LinkOpener.Open(ApiEndPoints.PRIVACY_POLICY_SITE_URL);

    public void OnSuperWeaponIconClick(GameObject button)
    {
        PlayerInputController.Instance?.Fire();
        // Checked after firing, so a shot that brings the count to zero shows the message at once,
        // as does a click with none left.
        if (ProgressSystem.Instance.SuperWeapon.IsZero())
            World.Toast.Show(SUPER_WEAPON_OUT_MESSAGE, 3f, "Info");
    }

    /// <summary>Selects the main weapon; bound by a screen that wants it, not by the list of routed buttons.</summary>
    public void OnCoinIconClick(GameObject button) => PlayerInputController.Instance?.SetCurrentWeaponId(BalanceSystem.MAIN_WEAPON);

    /// <summary>
    /// Used for the scenes that play menu music; OnPlayButtonClick calls SceneSystem directly
    /// because it leads into the game.
    /// </summary>
    private static void OpenWithMenuMusic(string sceneName)
    {
        AudioSystem.Instance.PlayMusic(AudioClipsEnum.MENU_MUSIC);
        SceneSystem.Instance.SetScene(sceneName);
    }
}
