using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Scenes;

/// <summary>Pieces every scene builder uses: the main camera, sprites by name, the palette.</summary>
public static class SceneKit
{
    public static Camera MainCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>(c => c.BackgroundColor = background);
    }

    public static Sprite Sprite(string name) => World.Require().Assets.Sprite(name);
}
