using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Views;

/// <summary>Records the player's path, a point every <see cref="pointInterval"/> seconds, for a development view.</summary>
public sealed class PlayerTrajectoryView : Behaviour
{
    /// <summary>The newest points kept; older ones are dropped.</summary>
    public const int MAX_POINTS = 3000;

    public List<Vector3> trajectoryPoints = new();
    public float pointInterval = 0.1f;
    public float elapsedTime;
    public bool isEnabledTrajectory = true;
    public float lineThickness = 20f;

    protected override void Update()
    {
        if (!isEnabledTrajectory) return;
        elapsedTime += World.Time.DeltaTime;
        if (elapsedTime < pointInterval) return;
        if (trajectoryPoints.Count == MAX_POINTS) trajectoryPoints.RemoveAt(0);
        trajectoryPoints.Add(Transform3D.Of(GameObject).Position);
        elapsedTime = 0f;
    }
}
