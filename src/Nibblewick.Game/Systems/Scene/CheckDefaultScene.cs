using Nibblewick.Engine;

namespace Nibblewick.Systems.Scene;

/// <summary>Runs the default-scene check when its object is created.</summary>
public sealed class CheckDefaultScene : Behaviour
{
    protected override void Awake() => SceneSystem.Instance.CheckDefaultScene();
}
