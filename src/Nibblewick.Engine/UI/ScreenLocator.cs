using System.Numerics;

namespace Nibblewick.Engine.UI;

/// <summary>Where an object appears on screen, for scripted and test input.</summary>
public static class ScreenLocator
{
    /// <summary>Screen pixels (bottom-left, y up) of an element's centre, or of a world object's position.</summary>
    public static Vector2 ScreenPositionOf(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is { } rect && UiSpace.TryGetToScreen(target.Transform, out _, out _))
            return UiSpace.ScreenCenter(rect);
        return target.World.MainCamera.WorldToScreenPoint(target.Transform.Position);
    }
}
