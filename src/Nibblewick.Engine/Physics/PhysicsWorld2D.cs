using System.Numerics;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Timing;

namespace Nibblewick.Engine.Physics;

/// <summary>
/// The world's colliders and bodies: contact detection per physics step and shape queries.
/// <para>
/// Only colliders that take part count: enabled, on an active live object, and not on a body that is
/// switched off (<see cref="Rigidbody2D.Simulated"/> false or the component disabled). Colliders on an
/// object waiting to be destroyed count until it is.
/// </para>
/// <para>
/// Contacts. Colliders of the same object or body never touch each other. A trigger contact needs a
/// trigger on either side and a kinematic or dynamic body on either side; a collision contact needs two
/// solid colliders and a dynamic body on either side (or a kinematic one that asks for full kinematic
/// contacts). Each step moves the bodies, tests every pair at the new positions, and then reports what
/// changed: ends first, then begins. A contact also ends when a side stops taking part (disabled,
/// deactivated, destroyed, its body switched off); that end is reported at the next step. Reports go to
/// every live behaviour of each side's object, and of the side's body object when that is a different
/// object, as long as that object is active: <see cref="Behaviour.OnTriggerEnter2D"/> and
/// <see cref="Behaviour.OnTriggerExit2D"/> with the other side's collider, or
/// <see cref="ICollisionHandler2D"/> with a <see cref="Collision2D"/>. A behaviour that is disabled on an
/// active object still receives them.
/// </para>
/// <para>
/// Shapes are rebuilt only when their transform or settings changed, and a uniform grid
/// (<see cref="BroadPhaseGrid"/>) picks the pairs and query candidates whose bounds meet, so a step
/// costs about the number of colliders rather than its square. Results and their order are those of
/// testing every pair.
/// </para>
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();

    // Per-step buffers, reused so a steady step allocates nothing.
    private readonly List<Collider2D> taking = new();
    private readonly ContactLedger<ContactPair> contacts = new(Report);

    // Broad phase: a grid of the step's colliders, rebuilt each step, and one of every registered
    // collider for queries, rebuilt when a query finds a shape moved or the colliders changed.
    private readonly BroadPhaseGrid stepGrid = new();
    private readonly List<(int A, int B)> candidatePairs = new();
    private readonly List<(int A, int B)> newPairs = new();
    private readonly BroadPhaseGrid queryGrid = new();
    private readonly List<int> queryIndices = new();
    private long queryGridStamp = -1;
    private bool membershipChanged = true;

    // Query scratch shapes.
    private WorldShape queryShape;

    /// <summary>Acceleration of dynamic bodies in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The registered colliders, in registration order; later ones are on top.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>Contacts recorded by the last step.</summary>
    public int ContactCount => contacts.Count;

    internal void Add(Collider2D collider)
    {
        if (colliders.Contains(collider)) return;
        colliders.Add(collider);
        membershipChanged = true;
    }

    internal void Remove(Collider2D collider)
    {
        if (colliders.Remove(collider)) membershipChanged = true;
    }

    internal void AddBody(Rigidbody2D body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body) => bodies.Remove(body);

    /// <summary>Runs once per physics step after the behaviours' physics hooks.</summary>
    internal void Step()
    {
        contacts.BeginStep();

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsSimulating) body.Advance(GameTime.FixedDeltaTime, Gravity);
        }

        CollectTaking();
        FindContacts();
        contacts.EndStep();
    }

    private void CollectTaking()
    {
        taking.Clear();
        stepGrid.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.TakesPart(out var body)) continue;
            c.StepBody = body;
            c.RefreshShape();
            taking.Add(c);
            stepGrid.Add(c.Shape.Bounds);
        }
        stepGrid.Build();
    }

    /// <summary>
    /// Stamps the contacts that hold at this step and records the new ones. The grid's pairs come in no
    /// set order, so new contacts are added in the order of testing every pair (by step index), which
    /// keeps the reports and the contacts' order as they were.
    /// </summary>
    private void FindContacts()
    {
        stepGrid.FindPairs(candidatePairs);
        newPairs.Clear();
        for (var k = 0; k < candidatePairs.Count; k++)
        {
            var (i, j) = candidatePairs[k];
            var a = taking[i];
            var b = taking[j];
            if (!Classify(a, b, out var trigger) || !Geometry2D.Overlaps(a.Shape, b.Shape)) continue;
            if (!contacts.TryRecordKnown(new ContactPair(a, b, trigger))) newPairs.Add((i, j));
        }
        newPairs.Sort();
        for (var k = 0; k < newPairs.Count; k++)
        {
            var (i, j) = newPairs[k];
            var a = taking[i];
            var b = taking[j];
            contacts.Record(new ContactPair(a, b, a.IsTrigger || b.IsTrigger));
        }
    }

    /// <summary>Brings every registered shape up to date and refiles the query grid when one moved or the colliders changed.</summary>
    private void SyncQueryGrid()
    {
        var stamp = ChangeStamps.Current;
        if (stamp == queryGridStamp && !membershipChanged) return;
        var stale = membershipChanged || queryGrid.Count != colliders.Count;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.RefreshShape();
            if (!stale && queryGrid.BoxAt(i) != c.Shape.Bounds) stale = true;
        }
        if (stale)
        {
            queryGrid.Clear();
            for (var i = 0; i < colliders.Count; i++) queryGrid.Add(colliders[i].Shape.Bounds);
            queryGrid.Build();
        }
        queryGridStamp = stamp;
        membershipChanged = false;
    }

    /// <summary>Indices into the registered colliders, ascending, of those whose bounds may meet <paramref name="bounds"/> where they stand now.</summary>
    private List<int> QueryCandidates(in Bounds2D bounds)
    {
        SyncQueryGrid();
        if (queryGrid.TryGather(bounds, queryIndices)) return queryIndices;
        for (var i = 0; i < colliders.Count; i++) queryIndices.Add(i);
        return queryIndices;
    }

    /// <summary>Whether the pair can touch, and as a trigger or a collision contact.</summary>
    private static bool Classify(Collider2D a, Collider2D b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        var bodyA = a.StepBody;
        var bodyB = b.StepBody;
        if (a.GameObject == b.GameObject || (bodyA is not null && bodyA == bodyB)) return false;
        if (trigger) return Moves(bodyA) || Moves(bodyB);
        return IsDynamic(bodyA) || IsDynamic(bodyB) || FullKinematic(bodyA) || FullKinematic(bodyB);

        static bool Moves(Rigidbody2D? r) => r is not null && r.BodyType != BodyType2D.Static;
        static bool IsDynamic(Rigidbody2D? r) => r is { BodyType: BodyType2D.Dynamic };
        static bool FullKinematic(Rigidbody2D? r) => r is { BodyType: BodyType2D.Kinematic, UseFullKinematicContacts: true };
    }

    private static void Report(in ContactPair pair, bool begin)
    {
        ReportTo(pair.A, pair.B, pair.IsTrigger, begin);
        ReportTo(pair.B, pair.A, pair.IsTrigger, begin);
    }

    private static void ReportTo(Collider2D self, Collider2D other, bool trigger, bool begin)
    {
        var owner = self.GameObject;
        ReportToObject(owner, self, other, trigger, begin);
        var bodyObject = self.StepBody?.GameObject;
        if (bodyObject is not null && bodyObject != owner) ReportToObject(bodyObject, self, other, trigger, begin);
    }

    private static void ReportToObject(GameObject target, Collider2D self, Collider2D other, bool trigger, bool begin)
    {
        if (!target.ActiveInHierarchy) return;
        Collision2D? collision = null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            try
            {
                if (trigger)
                {
                    if (begin) b.RunTriggerEnter2D(other);
                    else b.RunTriggerExit2D(other);
                }
                else if (b is ICollisionHandler2D handler)
                {
                    collision ??= new Collision2D(other, self, other.StepBody, self.StepBody);
                    if (begin) handler.OnCollisionEnter2D(collision);
                    else handler.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e)
            {
                var hook = trigger ? begin ? "OnTriggerEnter2D" : "OnTriggerExit2D" : begin ? "OnCollisionEnter2D" : "OnCollisionExit2D";
                EngineLog.Error($"{hook} of {b} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            if (!target.ActiveInHierarchy) return;
        }
    }

    /// <summary>Whether the last step recorded a contact of either kind between the two colliders.</summary>
    public bool IsTouching(Collider2D a, Collider2D b) =>
        a != b && (contacts.Contains(new ContactPair(a, b, true)) || contacts.Contains(new ContactPair(a, b, false)));

    // Queries. They test shapes where they stand now, not as of the last step.

    /// <summary>The topmost (latest registered) collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint) => OverlapPoint(worldPoint, default);

    public Collider2D? OverlapPoint(Vector2 worldPoint, ContactFilter2D filter)
    {
        var candidates = QueryCandidates(new Bounds2D(worldPoint, worldPoint));
        for (var k = candidates.Count - 1; k >= 0; k--)
        {
            var c = colliders[candidates[k]];
            if (Candidate(c, filter) && Geometry2D.Contains(c.Shape, worldPoint)) return c;
        }
        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider containing the point, topmost first.</summary>
    public int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, ContactFilter2D filter = default)
    {
        results.Clear();
        var candidates = QueryCandidates(new Bounds2D(worldPoint, worldPoint));
        for (var k = candidates.Count - 1; k >= 0; k--)
        {
            var c = colliders[candidates[k]];
            if (Candidate(c, filter) && Geometry2D.Contains(c.Shape, worldPoint)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The topmost collider overlapping or touching the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, ContactFilter2D filter = default)
    {
        queryShape.SetCircle(center, Math.Max(0f, radius));
        return FirstOverlapping(filter);
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider overlapping or touching the circle, topmost first.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, ContactFilter2D filter = default)
    {
        queryShape.SetCircle(center, Math.Max(0f, radius));
        return AllOverlapping(results, filter);
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider overlapping a box turned by <paramref name="angle"/> degrees.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results, ContactFilter2D filter = default)
    {
        var half = Vector2.Abs(size) * 0.5f;
        var v = queryShape.BeginPolygon(4, convex: true);
        v[0] = center + Mathf.Rotate(new Vector2(-half.X, -half.Y), angle);
        v[1] = center + Mathf.Rotate(new Vector2(half.X, -half.Y), angle);
        v[2] = center + Mathf.Rotate(new Vector2(half.X, half.Y), angle);
        v[3] = center + Mathf.Rotate(new Vector2(-half.X, half.Y), angle);
        queryShape.EndPolygon(center);
        return AllOverlapping(results, filter);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with colliders overlapping or touching <paramref name="collider"/>
    /// where it stands now, up to the buffer's length, in registration order; returns how many were
    /// written. The collider itself and colliders of its body are left out. The query shape counts
    /// whether or not the collider itself takes part.
    /// </summary>
    public int OverlapCollider(Collider2D collider, Collider2D[] results, ContactFilter2D filter = default)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        collider.RefreshShape();
        var ownBody = collider.FindBody();
        var candidates = QueryCandidates(collider.Shape.Bounds);
        var count = 0;
        for (var k = 0; k < candidates.Count && count < results.Length; k++)
        {
            var c = colliders[candidates[k]];
            if (c == collider || !c.TakesPart(out var body) || !filter.Accepts(c)) continue;
            if (ownBody is not null && body == ownBody) continue;
            c.RefreshShape();
            if (Geometry2D.Overlaps(collider.Shape, c.Shape)) results[count++] = c;
        }
        return count;
    }

    private static bool Candidate(Collider2D c, ContactFilter2D filter)
    {
        if (!filter.Accepts(c) || !c.TakesPart(out _)) return false;
        c.RefreshShape();
        return true;
    }

    private Collider2D? FirstOverlapping(ContactFilter2D filter)
    {
        var candidates = QueryCandidates(queryShape.Bounds);
        for (var k = candidates.Count - 1; k >= 0; k--)
        {
            var c = colliders[candidates[k]];
            if (Candidate(c, filter) && Geometry2D.Overlaps(queryShape, c.Shape)) return c;
        }
        return null;
    }

    private int AllOverlapping(List<Collider2D> results, ContactFilter2D filter)
    {
        results.Clear();
        var candidates = QueryCandidates(queryShape.Bounds);
        for (var k = candidates.Count - 1; k >= 0; k--)
        {
            var c = colliders[candidates[k]];
            if (Candidate(c, filter) && Geometry2D.Overlaps(queryShape, c.Shape)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Two colliders and the kind of contact, the lower id first, so either order gives the same key.</summary>
    private readonly struct ContactPair : IEquatable<ContactPair>
    {
        public readonly Collider2D A, B;
        public readonly bool IsTrigger;

        public ContactPair(Collider2D a, Collider2D b, bool isTrigger)
        {
            (A, B) = a.Id < b.Id ? (a, b) : (b, a);
            IsTrigger = isTrigger;
        }

        public bool Equals(ContactPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B) && IsTrigger == other.IsTrigger;

        public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(A.Id, B.Id, IsTrigger);
    }
}
