using System.Numerics;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Timing;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// The 3D bodies and colliders: one step per physics step of the world clock, and ray and sphere queries.
/// <para>
/// A step moves every simulating body, places every taking-part collider in the grid, and tests the pairs
/// that share a cell. Colliders of one body never touch. A trigger contact needs a trigger on either side and
/// a body on either side; a solid contact needs two solid colliders and a body on either side, and pushes a
/// non-kinematic body out (both halfway when both are). Fast continuous bodies are then swept along their
/// step. Ends are reported first, then begins, to every behaviour of each side's object (and of its body's
/// object when that differs) that implements <see cref="ITriggerHandler3D"/> or <see cref="ICollisionHandler3D"/>.
/// </para>
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly List<Collider3D> colliders = new();
    private readonly List<Rigidbody3D> bodies = new();
    private readonly List<Collider3D> taking = new();
    private readonly List<(int A, int B)> pairs = new();
    private readonly List<int> candidates = new();
    private readonly ContactLedger<ContactPair3D> contacts = new(Report);

    public UniformGrid3D Grid { get; } = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Shape pairs tested exactly at the last step (after the broad phase).</summary>
    public int LastPairTests { get; private set; }

    public int ContactCount => contacts.Count;

    public IReadOnlyList<Collider3D> Colliders => colliders;

    internal void Add(Collider3D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void Remove(Collider3D collider) => colliders.Remove(collider);

    internal void AddBody(Rigidbody3D body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody3D body) => bodies.Remove(body);

    /// <summary>One physics step of <see cref="GameTime.FixedDeltaTime"/>.</summary>
    public void Step()
    {
        contacts.BeginStep();
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].IsSimulating) bodies[i].Advance(GameTime.FixedDeltaTime, Gravity);
        BuildGrid();
        TestPairs();
        SweepContinuousBodies();
        contacts.EndStep();
    }

    private void BuildGrid()
    {
        taking.Clear();
        Grid.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.TakesPart(out var body)) continue;
            c.AttachedBody = body;
            c.RefreshShape();
            c.Index = taking.Count;
            taking.Add(c);
            Grid.Add(c.Shape.Min, c.Shape.Max);
        }
    }

    private void TestPairs()
    {
        pairs.Clear();
        Grid.CollectPairs(pairs);
        LastPairTests = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            Collider3D a = taking[pairs[i].A], b = taking[pairs[i].B];
            if (!Classify(a, b, out var trigger)) continue;
            LastPairTests++;
            if (!Geometry3D.Penetration(a.Shape, b.Shape, out var normal, out var depth)) continue;
            if (!trigger) Separate(a, b, normal, depth);
            contacts.Record(new ContactPair3D(a, b, trigger, normal));
        }
    }

    private static bool Classify(Collider3D a, Collider3D b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        if (a.GameObject == b.GameObject || (bodyA is not null && bodyA == bodyB)) return false;
        return bodyA is not null || bodyB is not null;
    }

    private static void Separate(Collider3D a, Collider3D b, Vector3 normal, float depth)
    {
        var pushA = a.AttachedBody is { IsKinematic: false } bodyA ? bodyA : null;
        var pushB = b.AttachedBody is { IsKinematic: false } bodyB ? bodyB : null;
        if (pushA is not null && pushB is not null) depth *= 0.5f;
        pushA?.PushOut(normal, depth);
        pushB?.PushOut(-normal, depth);
    }

    private void SweepContinuousBodies()
    {
        for (var i = 0; i < taking.Count; i++)
        {
            var c = taking[i];
            if (c.AttachedBody is not { ContinuousDetection: true } body) continue;
            var travel = body.Position - body.StepStart;
            var step = c.Shape.Thickness * 0.5f;
            if (step <= 0f || travel.Length() <= step) continue;
            Sweep(c, body, travel, step);
        }
    }

    /// <summary>Tests the collider at points along its step; a solid hit stops the body at the first such point.</summary>
    private void Sweep(Collider3D c, Rigidbody3D body, Vector3 travel, float step)
    {
        var start = c.Shape.Moved(-travel);
        candidates.Clear();
        Grid.Query(Vector3.Min(start.Min, c.Shape.Min), Vector3.Max(start.Max, c.Shape.Max), candidates);
        var samples = (int)MathF.Ceiling(travel.Length() / step);
        for (var k = 0; k < samples; k++)
        {
            var probe = start.Moved(travel * ((float)k / samples));
            for (var j = 0; j < candidates.Count; j++)
            {
                var other = taking[candidates[j]];
                if (other == c || !Classify(c, other, out var trigger)) continue;
                if (!probe.BoundsOverlap(other.Shape) || !Geometry3D.Penetration(probe, other.Shape, out var normal, out _)) continue;
                contacts.Record(new ContactPair3D(c, other, trigger, normal));
                if (trigger) continue;
                body.Position = body.StepStart + travel * ((float)k / samples);
                c.Shape = probe;
                return;
            }
        }
    }

    private static void Report(in ContactPair3D pair, bool begin)
    {
        if (!pair.IsTrigger && !begin) return;
        ReportTo(pair.A, pair.B, pair, pair.Normal, begin);
        ReportTo(pair.B, pair.A, pair, -pair.Normal, begin);
    }

    private static void ReportTo(Collider3D self, Collider3D other, in ContactPair3D pair, Vector3 normal, bool begin)
    {
        var owner = self.GameObject;
        ReportToObject(owner, self, other, pair.IsTrigger, normal, begin);
        var bodyObject = self.AttachedBody?.GameObject;
        if (bodyObject is not null && bodyObject != owner) ReportToObject(bodyObject, self, other, pair.IsTrigger, normal, begin);
    }

    private static void ReportToObject(GameObject target, Collider3D self, Collider3D other, bool trigger, Vector3 normal, bool begin)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsAlive: true } b) continue;
            try
            {
                if (trigger && b is ITriggerHandler3D triggers)
                {
                    if (begin) triggers.OnTriggerEnter3D(other);
                    else triggers.OnTriggerExit3D(other);
                }
                else if (!trigger && b is ICollisionHandler3D collisions)
                {
                    collisions.OnCollisionEnter3D(new Collision3D(other, self, normal));
                }
            }
            catch (Exception e)
            {
                EngineLog.Error($"contact report of {b} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            if (!target.ActiveInHierarchy) return;
        }
    }

    // Queries test the colliders where they stand now.

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit3D hit, bool hitTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((!hitTriggers && c.IsTrigger) || !c.TakesPart(out _)) continue;
            c.RefreshShape();
            if (!Geometry3D.Raycast(c.Shape, origin, direction, best, out var distance, out var normal)) continue;
            best = distance;
            hit = new RaycastHit3D { Collider = c, Distance = distance, Point = origin + direction * distance, Normal = normal };
        }
        return hit.Collider is not null;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere; returns how many (at most its length).</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider3D[] results, bool hitTriggers = true)
    {
        var probe = Shape3D.Sphere(center, radius);
        var found = 0;
        for (var i = 0; i < colliders.Count && found < results.Length; i++)
        {
            var c = colliders[i];
            if ((!hitTriggers && c.IsTrigger) || !c.TakesPart(out _)) continue;
            c.RefreshShape();
            if (Geometry3D.Overlaps(probe, c.Shape)) results[found++] = c;
        }
        return found;
    }

    private readonly struct ContactPair3D : IEquatable<ContactPair3D>
    {
        public readonly Collider3D A, B;
        public readonly bool IsTrigger;

        /// <summary>Towards A, as of the step that began the contact.</summary>
        public readonly Vector3 Normal;

        public ContactPair3D(Collider3D a, Collider3D b, bool isTrigger, Vector3 normal)
        {
            (A, B, Normal) = a.Sequence < b.Sequence ? (a, b, normal) : (b, a, -normal);
            IsTrigger = isTrigger;
        }

        public bool Equals(ContactPair3D other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B) && IsTrigger == other.IsTrigger;

        public override bool Equals(object? obj) => obj is ContactPair3D other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(A.Sequence, B.Sequence, IsTrigger);
    }
}
