/*
 * Each frame the phase of touch 0 decides what happens to touchCursor: a new touch activates and
 * places it, a moving or resting one places it again, and any other phase hides it.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Controllers;

/// <summary>Shows a cursor object under the first finger on the screen while it touches, and hides it otherwise.</summary>
public sealed class TouchCursorController : Behaviour
{
    public GameObject? touchCursor;

    /// <summary>
    /// Keeps the cursor out of sight until a first touch begins.
    /// </summary>
    protected override void Start() => HideCustomCursor();

    protected override void Update()
    {
        // Without a touch nothing changes, so hiding relies on the frame that reports the ending
        // phase.
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                ShowCustomCursor(touch.Position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                MoveCustomCursor(touch.Position);
                break;
            default:
                HideCustomCursor();
                break;
        }
    }

    public void ShowCustomCursor(Vector2 position)
    {
        touchCursor?.SetActive(true);
        MoveCustomCursor(position);
    }

    public void MoveCustomCursor(Vector2 position)
    {
        if (touchCursor is null) return;
        touchCursor.Transform.Position = Camera.Main.ScreenToWorldPoint(position);
        // Set after Position, so the cursor ends at depth 0 whatever the conversion gave.
        touchCursor.Transform.Z = 0f;
    }

    public void HideCustomCursor() => touchCursor?.SetActive(false);
}
