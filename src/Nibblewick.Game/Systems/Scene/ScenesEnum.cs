/*
 * Fixes which scenes the game may switch to and the id of each one. SceneSystem refuses a
 * requested change to a name that the list lacks, and stores the name's list position in its
 * history entry.
 */
namespace Nibblewick.Systems.Scene;

/// <summary>Scene names; <see cref="availableScenes"/> holds them in order and a scene's id is its position there.</summary>
public static class ScenesEnum
{
    public const string LOADING_SCENE = "Loading";
    public const string MAIN_MENU_SCENE = "MainMenu";
    public const string SETTINGS_SCENE = "SettingsScene";
    public const string WIN_SCENE = "WinScene";
    public const string SHARE_SCENE = "ShareScene";
    public const string BONUS_SCENE = "BonusScene";
    public const string AUTH_SCENE = "AuthScene";
    public const string GAMEPLAY_SCENE = "Gameplay";
    public const string ENEMY_SHAPES_SCENE = "EnemyShapesScene";
    public const string NARRATION_SCENE = "NarrationScene";
    public const string RUNNER_SCENE = "Runner";

    /// <summary>
    /// Positions count from 0, so Loading is 0, Gameplay 7 and Runner 10. Inserting or moving a
    /// name shifts the ids after it.
    /// </summary>
    public static readonly IReadOnlyList<string> availableScenes =
    [
        LOADING_SCENE, MAIN_MENU_SCENE, SETTINGS_SCENE, WIN_SCENE, SHARE_SCENE, BONUS_SCENE, AUTH_SCENE,
        GAMEPLAY_SCENE, ENEMY_SHAPES_SCENE, NARRATION_SCENE, RUNNER_SCENE,
    ];
}
