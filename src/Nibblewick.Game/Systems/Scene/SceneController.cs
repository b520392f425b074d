using Nibblewick.Engine;

namespace Nibblewick.Systems.Scene;

/// <summary>Runs the default-scene check on its object's first frame.</summary>
public sealed class SceneController : Behaviour
{
    protected override void Start() => SceneSystem.Instance.CheckDefaultScene();
}
