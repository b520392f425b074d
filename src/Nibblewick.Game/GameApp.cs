using Nibblewick.Engine;
using Nibblewick.Scenes;

namespace Nibblewick;

/// <summary>Installs the game into a world: its scenes and the services they use.</summary>
public static class GameApp
{
    public const string FirstScene = "Loading";

    public static void Install(World world)
    {
        SceneCatalog.RegisterAll(world.Scenes);
    }
}
