using Nibblewick.Config;
using Nibblewick.Scripts;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Monetization;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Platform;

/// <summary>
/// Forgets every process-wide service instance, so that the next <c>Instance</c> is built afresh over the
/// current <see cref="GamePlatform"/> pieces. The test host calls it between tests.
/// </summary>
public static class ServiceResets
{
    public static void ResetAll()
    {
        SaveSystem.ResetInstance();
        ProgressSystem.ResetInstance();
        DebugSystem.ResetInstance();
        EventsSystem.ResetInstance();
        ProductsGameSystem.ResetInstance();
        InventoryProductEnum.ResetCatalogue();
        StoresEnum.ResetStoreName();
        SceneSystem.ResetInstance();
        ShareSystem.ResetInstance();
        PlayStateSystem.ResetInstance();
        GameplayServices.Reset();
        HttpSystem.ResetState();
    }
}
