/*
 * Ties scene names to the methods that build them. The builders are handed over as delegates and
 * not called here, so the scene manager decides when a scene's objects are made.
 */
using Nibblewick.Engine.Scenes;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Scenes;

/// <summary>Every scene of the game by name, each built by its own builder.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(ScenesEnum.LOADING_SCENE, LoadingScene.Build);
        scenes.Register(ScenesEnum.MAIN_MENU_SCENE, MainMenuScene.Build);
        scenes.Register(ScenesEnum.SETTINGS_SCENE, SettingsScene.Build);
        scenes.Register(ScenesEnum.SHARE_SCENE, ShareScene.Build);
        scenes.Register(ScenesEnum.WIN_SCENE, WinScene.Build);
        scenes.Register(ScenesEnum.ENEMY_SHAPES_SCENE, EnemyShapesScene.Build);
        scenes.Register(ScenesEnum.NARRATION_SCENE, NarrationScene.Build);
        scenes.Register(ScenesEnum.BONUS_SCENE, BonusScene.Build);
        scenes.Register(ScenesEnum.AUTH_SCENE, AuthScene.Build);
        scenes.Register(ScenesEnum.GAMEPLAY_SCENE, GameplayScene.Build);
        // Needs the Runner prefix because this builder lives in the nested Runner namespace,
        // unlike the others, which share this one.
        scenes.Register(ScenesEnum.RUNNER_SCENE, Runner.RunnerScene.Build);
    }
}
