using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.Storage;
using Nibblewick.Platform;
using Nibblewick.Scenes;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;

namespace Nibblewick;

/// <summary>Installs the game into a world: its scenes and the services they use.</summary>
public static class GameApp
{
    public const string FirstScene = ScenesEnum.LOADING_SCENE;

    /// <summary>What the hosts call the game: its data folder's name and its environment variables' prefix.</summary>
    public static readonly ProductIdentity Product = new(GameConfigSystem.GAME_NAME, "NIBBLEWICK_");

    /// <summary>Builds the game's services over the world's platform pieces and registers every scene.</summary>
    public static void Install(World world)
    {
        GamePlatform.Preferences = world.Preferences;
        GamePlatform.Settings = world.Settings;
        GamePlatform.Clock = world.Clock;
        GamePlatform.AppInfo = new StaticAppInfo(world.Platform.Device.AppVersion, world.Platform.Device.InstallerName);
        ServiceResets.ResetAll();
        SceneCatalog.RegisterAll(world.Scenes);
        SaveSystem.Instance.ReportOpenProblem();
    }

    /// <summary>Checks at start what the game needs of the settings: both key tables well formed.</summary>
    /// <exception cref="SettingsException">A table is missing or malformed; the message names the settings, never their values.</exception>
    public static void CheckSettings(ISettings settings)
    {
        try
        {
            _ = new AesCryptSystem(settings);
            _ = DigitalSignatureSystem.ObfuscatedFunction(settings);
        }
        catch (InvalidOperationException e)
        {
            throw new SettingsException(e.Message, e);
        }
    }

    /// <summary>
    /// Opens the scene a run starts with. As the engine's first scene it leaves no history, so the default-scene
    /// check of the scene applies; a scene a person asked for by name (other than the loading screen) counts as a
    /// request instead, and the check lets it stand.
    /// </summary>
    public static void OpenFirstScene(string sceneName, bool askedFor)
    {
        var scenes = SceneSystem.Instance;
        if (askedFor && sceneName != ScenesEnum.LOADING_SCENE) scenes.SetScene(sceneName);
        else scenes.OpenFirstScene(sceneName);
    }
}
