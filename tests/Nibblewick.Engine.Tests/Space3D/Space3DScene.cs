/*
 * Gives the 3D tests a small world to build in and a way to see which contacts were reported.
 * Place puts a ContactLog on each object it makes, the physics calls its handlers during steps,
 * and a test reads the result through Log or the counter. The scene owns its world, so disposing
 * it ends the objects as well.
 */
using System.Numerics;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Engine.Tests.Space3D;

/// <summary>Records the 3D contact reports its object receives.</summary>
internal sealed class ContactLog : Behaviour, ITriggerHandler3D, ICollisionHandler3D
{
    public readonly List<string> Events = new();

    /// <summary>Reports received; with <see cref="OnlyCount"/> nothing else is kept, so reporting allocates nothing.</summary>
    public int Count;

    public bool OnlyCount;

    public void OnTriggerEnter3D(Collider3D other) => Note("enter ", other.Name);

    public void OnTriggerExit3D(Collider3D other) => Note("exit ", other.Name);

    public void OnCollisionEnter3D(in Collision3D collision) => Note("hit ", collision.GameObject.Name);

    private void Note(string what, string name)
    {
        Count++;
        // The joined string is made only when events are kept; counting alone touches no heap
        // memory.
        if (!OnlyCount) Events.Add(what + name);
    }
}

/// <summary>A fresh world with helpers that place 3D objects with colliders; dispose to end it.</summary>
internal sealed class Space3DScene : IDisposable
{
    public World World { get; } = new();

    public PhysicsWorld3D Physics => World.Space3D.Physics;

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) World.Step(0.02f);
    }

    /// <summary>
    /// The position, the optional body and the trigger flag are set before the collider is added,
    /// so it joins an object that is already in place. The collider and body passed in become part
    /// of this object, so each call needs new ones.
    /// </summary>
    public GameObject Place(string name, Vector3 position, Collider3D collider, bool trigger = false, Rigidbody3D? body = null)
    {
        var go = new GameObject(name);
        Transform3D.Of(go).Position = position;
        if (body is not null) go.AddComponent(body);
        collider.IsTrigger = trigger;
        go.AddComponent(collider);
        go.AddComponent<ContactLog>();
        return go;
    }

    public static Rigidbody3D Body(Vector3 velocity = default, bool gravity = false, bool kinematic = false, bool continuous = false) =>
        new() { Velocity = velocity, UseGravity = gravity, IsKinematic = kinematic, ContinuousDetection = continuous };

    public static SphereCollider3D Sphere(float radius = 0.5f) => new() { Radius = radius };

    public static BoxCollider3D Box(Vector3 size) => new() { Size = size };

    public static CapsuleCollider3D Capsule(float radius = 0.5f, float height = 2f) => new() { Radius = radius, Height = height };

    /// <summary>
    /// Returns the live list, which grows with later steps, and needs an object made by Place.
    /// </summary>
    public static List<string> Log(GameObject go) => go.GetComponent<ContactLog>()!.Events;

    public void Dispose() => World.Dispose();
}
