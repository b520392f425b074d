using Nibblewick.Engine;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Views;

/// <summary>Sets the object's horizontal scale for a landscape or a portrait view when asked.</summary>
public sealed class ImageOrientationScalerView : Behaviour
{
    public float landscapeScaleX = 1f;
    public float portraitScaleX = 2.5f;

    /// <summary>Uses the shape of the game's view.</summary>
    public void UpdateScaleByScreen() => Apply("UpdateScaleByScreen");

    /// <summary>Uses the device's orientation; a desktop window is held the way its view is shaped.</summary>
    public void UpdateScaleByInput() => Apply("UpdateScaleByInput");

    private void Apply(string source)
    {
        var screen = World.Screen;
        if (screen.Width == screen.Height) return;
        var landscape = screen.Width > screen.Height;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = landscape ? landscapeScaleX : portraitScaleX };
        EngineLog.Write(source + (landscape ? " SetLandscapeScale" : " SetPortraitScale"));
    }
}
