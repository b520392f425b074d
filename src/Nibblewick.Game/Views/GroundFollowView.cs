using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Views;

/// <summary>Keeps the endless meadow's ground under its target, moved in whole steps so its pattern stays in place.</summary>
public sealed class GroundFollowView : Behaviour
{
    public GameObject? target;
    public float step = 20f;

    protected override void LateUpdate()
    {
        if (target is not { IsAlive: true }) return;
        var at = Transform3D.Of(target).Position;
        var pose = Transform3D.Of(GameObject);
        pose.Position = pose.Position with { X = MathF.Round(at.X / step) * step, Z = MathF.Round(at.Z / step) * step };
    }
}
