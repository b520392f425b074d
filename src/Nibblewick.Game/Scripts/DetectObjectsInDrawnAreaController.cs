using System.Numerics;
using System.Runtime.InteropServices;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;
using Nibblewick.Views;

namespace Nibblewick.Scripts;

/// <summary>
/// Records the path of a finger dragged across the field, closes it when the finger lifts, and
/// destroys every living Grubbit inside the closed shape for two points each, provided that all of
/// them are of one kind.
/// </summary>
public sealed partial class DetectObjectsInDrawnAreaController : Behaviour
{
    private const float MIN_POINT_DISTANCE = 0.1f;
    private const float LINE_WIDTH = 0.14f;
    private const int LINE_SORTING_ORDER = 10;
    private const int OVERLAP_BUFFER_SIZE = 10;
    private const float CAPTURED_DESTROY_DELAY = 0.5f;

    public Prefab? destroyVfxPf2;
    public LineRenderer lineRenderer = null!;
    public PolygonCollider2D polygonCollider = null!;
    public readonly List<Vector2> points = new();
    public bool isDrawing;

    private readonly Collider2D[] overlapResults = new Collider2D[OVERLAP_BUFFER_SIZE];
    private bool isMissingEffectReported;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>()!;
        lineRenderer.Points.Clear();
        lineRenderer.Width = LINE_WIDTH;
        lineRenderer.SortingOrder = LINE_SORTING_ORDER;
        lineRenderer.UseWorldSpace = true;
        var holder = new GameObject(ObjectNamesEnum.TEMP_POLYGON_COLLIDER);
        polygonCollider = holder.AddComponent<PolygonCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Enabled = false;
        });
    }

    protected override void Update()
    {
        if (GameplayFreeze.IsActive) return;
        if (!isDrawing && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) return;
        if (!IsLevelRunning())
        {
            if (isDrawing) CancelDrawing();
            return;
        }
        if (Input.GetMouseButtonDown(0) && GameManager.Instance is { isDragging: false } && !PlayStateSystem.Instance.IsPressOnUi)
            StartDrawing();
        if (Input.GetMouseButton(0)) ContinueDrawing();
        if (Input.GetMouseButtonUp(0)) EndDrawing();
    }

    /// <summary>A level runs outside its boss phase.</summary>
    private static bool IsLevelRunning() =>
        GameManager.Instance is { HasGameStarted: true } manager &&
        manager.GetLevelStatusCompleted() != GameManager.LevelStatus.CompletedWithoutSuperBoss;

    /// <summary>A path cut off by the end of the level is dropped rather than left on the field.</summary>
    private void CancelDrawing()
    {
        isDrawing = false;
        points.Clear();
        lineRenderer.Points.Clear();
    }

    public void StartDrawing()
    {
        isDrawing = true;
        points.Clear();
        lineRenderer.Points.Clear();
    }

    public void ContinueDrawing()
    {
        if (!isDrawing) return;
        var point = GetMouseWorldPosition();
        if (points.Count > 0 && Vector2.Distance(point, points[^1]) <= MIN_POINT_DISTANCE) return;
        points.Add(point);
        lineRenderer.Points.Add(point);
    }

    public void EndDrawing()
    {
        isDrawing = false;
        if (points.Count > 2)
        {
            points.Add(points[0]);
            lineRenderer.Points.Add(points[0]);
            DetectObjectsInArea();
        }
        points.Clear();
        lineRenderer.Points.Clear();
    }

    /// <summary>Destroys the creatures inside the closed path when they are all of one kind.</summary>
    public void DetectObjectsInArea()
    {
        if (points.Count < 3) return;
        polygonCollider.Enabled = true;
        polygonCollider.Points = CollectionsMarshal.AsSpan(points);
        var count = Physics2D.OverlapCollider(polygonCollider, overlapResults);
        if (IsSingleKind(count))
        {
            for (var i = 0; i < count; i++)
                if (overlapResults[i].GameObject.CompareTag(GameplayTags.ENEMY)) DestroyEnemy(overlapResults[i].GameObject);
            if (!HasCreature(count)) AnswerEmptyLoop(count);
        }
        else AnswerMixedLoop();
        polygonCollider.Enabled = false;
        Array.Clear(overlapResults);
    }

    /// <summary>
    /// Whether every living creature found shares one name, which creatures of one template do. The
    /// first creature found is the reference, so food boxes and traps inside the loop do not spoil it.
    /// </summary>
    private bool IsSingleKind(int count)
    {
        string? reference = null;
        for (var i = 0; i < count; i++)
        {
            var found = overlapResults[i].GameObject;
            if (!found.CompareTag(GameplayTags.ENEMY)) continue;
            reference ??= found.Name;
            if (found.Name != reference) return false;
        }
        return true;
    }

    /// <summary>Destroys one captured creature for two points, half a second later.</summary>
    public void DestroyEnemy(GameObject enemy)
    {
        var grubbit = enemy.GetComponent<GrubbitController>();
        if (grubbit is not null && !grubbit.TryMarkScored()) return;
        CreateDestroyEffect(enemy);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.POP_UP_SFX);
        ProgressSystem.Instance.Score.Inc(BalanceSystem.PROGRESS_SCORE_PER_ENCIRCLEMENT_KILL);
        ScorePopupView.Instance?.ShowScorePopup(enemy.Transform.Position, BalanceSystem.PROGRESS_SCORE_PER_ENCIRCLEMENT_KILL);
        EventsSystem.Instance.TriggerEvent(EventsEnum.ENEMY_DESTROYED);
        GameObject.Destroy(enemy, CAPTURED_DESTROY_DELAY);
    }

    /// <summary>The capture's burst where the creature stood; a missing template is reported once and skipped.</summary>
    private void CreateDestroyEffect(GameObject enemy)
    {
        if (destroyVfxPf2 is null)
        {
            if (!isMissingEffectReported) DebugSystem.Instance.Error("DetectObjectsInDrawnAreaController: destroyVfxPf2 is not assigned!", Name);
            isMissingEffectReported = true;
            return;
        }
        var effect = GameObject.Instantiate(destroyVfxPf2, enemy.Transform.Position);
        effect.Transform.Rotation = enemy.Transform.Rotation;
    }

    /// <summary>The pointer's world point.</summary>
    public Vector2 GetMouseWorldPosition() => Camera.Main.ScreenToWorldPoint(Input.MousePosition);
}
