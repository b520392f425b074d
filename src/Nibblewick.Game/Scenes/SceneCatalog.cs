/*
 * Maps scene names to builder methods in the given SceneManager. The builders are passed as
 * delegates, not called, so registering creates no objects. The names are lookup keys: a renamed
 * one must also change wherever that scene is requested.
 */
using Nibblewick.Engine.Scenes;

namespace Nibblewick.Scenes;

/// <summary>Every scene of the game by name, each built by its own builder.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register("Loading", LoadingScene.Build);
        scenes.Register("MainMenu", MainMenuScene.Build);
        scenes.Register("SettingsScene", SettingsScene.Build);
        scenes.Register("ShareScene", ShareScene.Build);
        scenes.Register("WinScene", WinScene.Build);
        scenes.Register("EnemyShapesScene", EnemyShapesScene.Build);
        scenes.Register("NarrationScene", NarrationScene.Build);
        scenes.Register("BonusScene", PlaceholderScreens.BuildBonus);
        scenes.Register("AuthScene", PlaceholderScreens.BuildAuth);
        scenes.Register("Gameplay", GameplayScene.Build);
    }
}
