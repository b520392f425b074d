using Nibblewick.Game.Tests.Gameplay;

namespace Nibblewick.Game.Tests.Bonus;

/// <summary>Taps on the bonus menu, each followed by the time its slides take to settle.</summary>
public static class BonusHost
{
    private const float SETTLE_SECONDS = 0.8f;

    public static void OpenMenu(HuntHost hunt) => Click(hunt, "BonusDisplayButton");

    public static void Click(HuntHost hunt, string objectName)
    {
        hunt.Host.Tap(objectName);
        hunt.RunSeconds(SETTLE_SECONDS);
    }
}
