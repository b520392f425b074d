using Nibblewick.Engine;

namespace Nibblewick.Scripts.Runner;

/// <summary>Holding the mouse button over the meadow (not over the interface) holds the player's fire.</summary>
public sealed class MouseFireInput : Behaviour
{
    private bool holding;

    protected override void Update()
    {
        if (PlayerInputController.Instance is not { } player) return;
        if (Input.GetMouseButtonDown(0) && !World.Ui.IsPointerOverUi && World.Ui.PressedElement is null)
        {
            holding = true;
            player.SimulateFirePressed();
        }
        else if (holding && !Input.GetMouseButton(0))
        {
            holding = false;
            player.SimulateFireUnpressed();
        }
    }
}
