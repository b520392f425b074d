using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>
/// Shows a value chip that the display hides for its value's flag, once the display has made its first pass:
/// the runner shows health, which the hunt keeps out of its display.
/// </summary>
public sealed class ShownChipView : Behaviour
{
    public string elementName = "";

    protected override void LateUpdate()
    {
        GameObject.FindIncludingInactive(elementName)?.SetActive(true);
        Enabled = false;
    }
}
