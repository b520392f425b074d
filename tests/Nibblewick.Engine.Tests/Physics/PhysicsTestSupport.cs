/*
 * Gives the physics tests a world of their own, short builders for objects with colliders, and a
 * recorder of contact reports. A test creates a PhysicsScene, adds shapes, advances time with
 * StepOnce and disposes the scene to end its world. Every builder goes through Object, which
 * places the object and adds any body before the collider is attached.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

public enum ShapeType
{
    Circle,
    Box,
    Polygon,
}

/// <summary>Builds objects with colliders in a fresh world; dispose to end the world.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Must run before any GameObject is made, because their constructors take no world and the
    /// tests expect to find them in this one.
    /// </summary>
    public PhysicsScene() => World = new World();

    public World World { get; }

    public PhysicsWorld2D Physics => World.Physics2D;

    /// <summary>One frame of exactly one physics step.</summary>
    public void StepOnce() => World.Step(GameTimeStep);

    /// <summary>
    /// Seconds per frame, so 50 calls of StepOnce make one second.
    /// </summary>
    public const float GameTimeStep = 0.02f;

    public CircleCollider2D Circle(string name, Vector2 position, float radius, bool trigger = false, BodyType2D? body = null)
    {
        var go = Object(name, position, body);
        return go.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
    }

    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, BodyType2D? body = null, float rotation = 0f)
    {
        var go = Object(name, position, body);
        go.Transform.Rotation = rotation;
        return go.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    public PolygonCollider2D Polygon(string name, Vector2 position, Vector2[] points, bool trigger = false)
    {
        var go = Object(name, position, null);
        return go.AddComponent<PolygonCollider2D>(c =>
        {
            c.Points = points;
            c.IsTrigger = trigger;
        });
    }

    private static GameObject Object(string name, Vector2 position, BodyType2D? body)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // A null body type adds no Rigidbody2D at all, which differs from asking for a static one.
        if (body is { } type) go.AddComponent<Rigidbody2D>(r => r.BodyType = type);
        return go;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every contact report its object receives into a shared log.</summary>
internal sealed class ContactRecorder : Behaviour, ICollisionHandler2D
{
    /// <summary>
    /// Settable so that several recorders can share one list, which then keeps the order of reports
    /// across objects.
    /// </summary>
    public List<string> Log { get; set; } = [];

    /// <summary>Appended to each line, e.g. the frame number.</summary>
    public Func<string>? Stamp { get; set; }

    /// <summary>Runs inside each trigger-begin report, after it is logged.</summary>
    public Action<Collider2D>? OnEnter { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Write($"enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => Write($"exit {other.Name}");

    /// <summary>
    /// Collider is logged as the other party and OtherCollider as this object's own.
    /// </summary>
    public void OnCollisionEnter2D(Collision2D c) => Write($"hit {c.Collider.Name} (own {c.OtherCollider.Name})");

    public void OnCollisionExit2D(Collision2D c) => Write($"unhit {c.Collider.Name} (own {c.OtherCollider.Name})");

    private void Write(string what) => Log.Add(Stamp is null ? $"{Name} {what}" : $"{Name} {what} @{Stamp()}");
}
