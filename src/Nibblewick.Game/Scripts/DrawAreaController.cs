using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Scripts;

/// <summary>
/// A simpler drawing behaviour: closes the path when the finger returns near its start and reports
/// whether the loop's centre lies over a collider. It changes nothing in the game.
/// </summary>
public sealed class DrawAreaController : Behaviour
{
    private const float MIN_POINT_DISTANCE = 0.1f;

    public float closeDistance = 0.2f;

    /// <summary>Which colliders the centre test reports; every collider by default.</summary>
    public ContactFilter2D areaMask = ContactFilter2D.All;

    public LineRenderer lineRenderer = null!;
    public readonly List<Vector3> points = new();
    public bool isDrawing;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>()!;
        lineRenderer.Points.Clear();
        lineRenderer.UseWorldSpace = true;
    }

    protected override void Update()
    {
        if (GameplayFreeze.IsActive) return;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) return;
        if (!IsLevelRunning()) return;
        if (Input.GetMouseButtonDown(0)) StartDrawing();
        if (Input.GetMouseButton(0)) ContinueDrawing();
        if (Input.GetMouseButtonUp(0)) EndDrawing();
    }

    private static bool IsLevelRunning() =>
        GameManager.Instance is { HasGameStarted: true } manager &&
        manager.GetLevelStatusCompleted() != GameManager.LevelStatus.CompletedWithoutSuperBoss;

    public void StartDrawing()
    {
        points.Clear();
        lineRenderer.Points.Clear();
        isDrawing = true;
    }

    public void ContinueDrawing()
    {
        if (!isDrawing) return;
        var point = GetMouseWorldPosition();
        if (points.Count == 0 || Vector3.Distance(point, points[^1]) > MIN_POINT_DISTANCE) AddPoint(point);
        if (points.Count < 3 || Vector3.Distance(point, points[0]) > closeDistance) return;
        AddPoint(points[0]);
        isDrawing = false;
        CheckArea();
    }

    public void EndDrawing() => isDrawing = false;

    /// <summary>Logs whether the centre of the closed path lies over a collider.</summary>
    public void CheckArea()
    {
        if (points.Count <= 2) return;
        var center = CalculateCenter(points);
        var hit = Physics2D.OverlapPoint(new Vector2(center.X, center.Y), areaMask);
        DebugSystem.Instance.Log(hit is not null
            ? "The region intersects the specified region!"
            : "The region does not intersect the specified region.");
    }

    public Vector3 CalculateCenter(List<Vector3> path)
    {
        var sum = Vector3.Zero;
        foreach (var point in path) sum += point;
        return sum / path.Count;
    }

    /// <summary>The pointer's world point at depth 0.</summary>
    public Vector3 GetMouseWorldPosition()
    {
        var point = Camera.Main.ScreenToWorldPoint(Input.MousePosition);
        return new Vector3(point, 0f);
    }

    private void AddPoint(Vector3 point)
    {
        points.Add(point);
        lineRenderer.Points.Add(new Vector2(point.X, point.Y));
    }
}
