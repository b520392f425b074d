/*
 * Compares the physics scene's contacts and overlap queries with brute-force answers. Field holds
 * the scene, the colliders in creation order, the log its recorders write to and the pairs that
 * touched at the last step. StepAndCompare works out the expected contacts, steps the scene and
 * compares; CompareQueries does the same for point, circle and collider queries. The tests feed it
 * random crowds, exactly touching tiles, extreme or not-a-number positions, and colliders changed
 * between steps.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

/// <summary>
/// The grid must find exactly what testing every pair finds. Every collider here is a kinematic
/// trigger, so every pair of different objects may touch and the reference is plain all-pairs
/// geometry: the contacts begun at a step, in all-pairs order, and every query's answer in its order.
/// </summary>
public sealed class BroadPhaseTests
{
    private sealed class Field : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<string> Log = [];
        public readonly List<Collider2D> Colliders = [];
        /// <summary>
        /// Pairs touching after the previous step, each stored with the collider that comes earlier
        /// in Colliders first. Keep that list's relative order, or the same pair would look like a
        /// new one.
        /// </summary>
        private HashSet<(Collider2D, Collider2D)> touching = [];

        public Collider2D Add(Collider2D c)
        {
            // Reuses a body the object already has. Without a body and the trigger flag on each
            // collider, some pairs might not be eligible to touch and the all-pairs reference
            // would no longer hold.
            var body = c.GameObject.GetComponent<Rigidbody2D>() ?? c.GameObject.AddComponent<Rigidbody2D>();
            body.BodyType = BodyType2D.Kinematic;
            c.IsTrigger = true;
            c.GameObject.AddComponent<ContactRecorder>(r => r.Log = Log);
            Colliders.Add(c);
            return c;
        }

        public Collider2D Circle(Vector2 at, float radius) => Add(Scene.Circle("C" + Colliders.Count, at, radius));

        public Collider2D Box(Vector2 at, Vector2 size, float rotation = 0f) =>
            Add(Scene.Box("B" + Colliders.Count, at, size, rotation: rotation));

        public Collider2D Polygon(Vector2 at, Vector2[] points) => Add(Scene.Polygon("P" + Colliders.Count, at, points));

        /// <summary>Steps once and checks the begun reports and the contacts against all-pairs testing.</summary>
        public void StepAndCompare()
        {
            // The expectation is computed before the step, from the geometry the step is about to
            // see; the kinematic triggers are not pushed apart by it.
            var expectedBegins = new List<string>();
            var now = new HashSet<(Collider2D, Collider2D)>();
            for (var i = 0; i < Colliders.Count; i++)
                for (var j = i + 1; j < Colliders.Count; j++)
                {
                    var (a, b) = (Colliders[i], Colliders[j]);
                    if (!a.Overlaps(b)) continue;
                    now.Add((a, b));
                    // A pair that already touched must stay a contact but must not report entering
                    // again.
                    if (touching.Contains((a, b))) continue;
                    // The collider with the lower Id hears of the contact first, so each new pair
                    // adds two lines in a fixed order.
                    var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
                    expectedBegins.Add($"{first.Name} enter {second.Name}");
                    expectedBegins.Add($"{second.Name} enter {first.Name}");
                }
            // An object switched off hears nothing; its partner still hears the contact end.
            var expectedExits = touching.Except(now).Sum(p => Active(p.Item1) + Active(p.Item2));
            // Drops the reports of earlier steps, so the comparisons below cover this step alone.
            Log.Clear();
            Scene.Physics.Step();
            Assert.Equal(expectedBegins, Log.Where(l => l.Contains(" enter ")));
            // Enter reports are compared in order, exit reports only by number.
            Assert.Equal(expectedExits, Log.Count(l => l.Contains(" exit ")));
            Assert.Equal(now.Count, Scene.Physics.ContactCount);
            foreach (var (a, b) in now) Assert.True(a.IsTouching(b), $"{a.Name} and {b.Name} touch");
            touching = now;
        }

        /// <summary>
        /// One expected exit report for an active collider, none for an inactive one; a pair
        /// separated while both are active therefore counts two.
        /// </summary>
        private static int Active(Collider2D c) => c.GameObject.ActiveInHierarchy ? 1 : 0;

        /// <summary>Every query at <paramref name="point"/> answers what a scan of every collider answers.</summary>
        public void CompareQueries(Vector2 point, float radius)
        {
            // Queries list later colliders first, so the reference is the creation order reversed.
            var topmostFirst = Enumerable.Reverse(Colliders).ToList();
            var hits = new List<Collider2D>();
            Scene.Physics.OverlapPointAll(point, hits);
            Assert.Equal(topmostFirst.Where(c => c.OverlapPoint(point)), hits);
            Assert.Equal(hits.FirstOrDefault(), Scene.Physics.OverlapPoint(point));

            // The probe is left disabled, so it takes no part in later queries.
            var probe = Scene.Circle("probe", point, radius);
            // The expected hits are taken while the probe is still enabled. It is then disabled
            // before the queries, which would otherwise find the probe itself, a collider that is
            // not in the reference list.
            var expected = topmostFirst.Where(c => c.Overlaps(probe)).ToList();
            probe.Enabled = false;
            Scene.Physics.OverlapCircle(point, radius, hits);
            Assert.Equal(expected, hits);
            Assert.Equal(expected.FirstOrDefault(), Scene.Physics.OverlapCircle(point, radius));

            var results = new Collider2D[Colliders.Count];
            var count = Scene.Physics.OverlapCollider(probe, results);
            // This query fills the array in creation order, the opposite of the list queries, so
            // the expectation is turned back round. The array has room for every collider, so no
            // hit is cut off.
            Assert.Equal(Enumerable.Reverse(expected), results.Take(count));
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_moving_crowd_of_mixed_shapes_begins_and_ends_the_same_contacts_in_the_same_order()
    {
        using var f = new Field();
        var random = new Random(13);
        // A random point from -4 up to 4 on each axis; scaled by 0.05 below, it becomes a move of
        // at most 0.2 per axis.
        Vector2 Spot() => new(random.NextSingle() * 8f - 4f, random.NextSingle() * 8f - 4f);
        for (var i = 0; i < 300; i++)
        {
            var size = 0.1f + random.NextSingle() * 0.6f;
            switch (i % 3)
            {
                case 0: f.Circle(Spot(), size); break;
                case 1: f.Box(Spot(), new Vector2(size, size * 2f), random.NextSingle() * 360f); break;
                default: f.Polygon(Spot(), [new(-size, 0), new(size, -size), new(0, size * 3f)]); break;
            }
        }
        for (var step = 0; step < 20; step++)
        {
            foreach (var c in f.Colliders) c.Transform.Position += Spot() * 0.05f;
            // Index 7 is a box, as 7 % 3 is 1, so removing it does not change which circle is
            // picked at step 12. Its old pairs are still in the touching set, so their exits are
            // expected at this step.
            if (step == 10) f.Colliders[7].GameObject.SetActive(false);
            // Grows one small circle to a radius of 3 between steps, so it suddenly reaches across
            // much of the crowd.
            if (step == 12) f.Colliders.OfType<CircleCollider2D>().ElementAt(3).Radius = 3f;
            // Must run before the comparison, because the all-pairs loop does not itself check
            // whether a collider is active.
            f.Colliders.RemoveAll(c => !c.GameObject.ActiveInHierarchy);
            f.StepAndCompare();
        }
        for (var i = 0; i < 40; i++) f.CompareQueries(Spot(), random.NextSingle());
    }

    [Fact]
    public void Tiles_that_only_touch_at_edges_and_corners_all_touch_their_neighbours()
    {
        using var f = new Field();
        for (var x = -5; x < 5; x++)
            for (var y = -5; y < 5; y++) f.Box(new Vector2(x + 0.5f, y + 0.5f), Vector2.One);
        f.StepAndCompare();
        // Each inner tile touches eight neighbours: 10 x 10 tiles have 2 * 9 * 10 edge and 2 * 9 * 9 corner neighbours.
        Assert.Equal(180 + 162, f.Scene.Physics.ContactCount);
        // Both query points are corners shared by four tiles; the first uses a radius of zero.
        f.CompareQueries(new Vector2(0, 0), 0f);
        f.CompareQueries(new Vector2(1, -2), 0.5f);
    }

    [Theory]
    [InlineData("a huge loop around the crowd")]
    [InlineData("far-off colliders")]
    [InlineData("colliders at not-a-number positions")]
    public void Colliders_the_grid_cannot_file_in_cells_are_still_tested_against_everything(string which)
    {
        using var f = new Field();
        var random = new Random(5);
        // An ordinary crowd surrounds the special colliders, so contacts between the two kinds are
        // tested as well.
        for (var i = 0; i < 120; i++) f.Circle(new Vector2(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f), 0.3f);
        switch (which)
        {
            case "a huge loop around the crowd":
                f.Polygon(Vector2.Zero, Loop(500f, 64));
                f.Polygon(new Vector2(1, 1), Loop(2.5f, 48));
                break;
            case "far-off colliders":
                // At 1e30 neighbouring float values lie much further apart than these radii, so
                // adding a radius to the position changes nothing.
                f.Circle(new Vector2(1e30f, -1e30f), 1f);
                f.Circle(new Vector2(1e30f, -1e30f), 2f);
                f.Box(new Vector2(-3e9f, 3e9f), new Vector2(1e9f, 1e9f));
                f.Circle(Vector2.Zero, 1e12f);
                break;
            default:
                // No outcome is written down for these positions: whatever the direct overlap test
                // says is what the step and the queries must say too.
                f.Circle(new Vector2(float.NaN, 0), 1f);
                f.Box(new Vector2(0, float.NaN), Vector2.One);
                f.Circle(new Vector2(float.PositiveInfinity, float.NegativeInfinity), 1f);
                break;
        }
        f.StepAndCompare();
        // Nothing has moved, so the second step must keep the same contacts and report no enter or
        // exit.
        f.StepAndCompare();
        f.CompareQueries(Vector2.Zero, 1f);
        f.CompareQueries(new Vector2(1e30f, -1e30f), 1f);
        f.CompareQueries(new Vector2(float.NaN, 1f), 1f);
    }

    [Fact]
    public void A_query_sees_a_collider_moved_or_reshaped_since_the_last_step()
    {
        using var f = new Field();
        var mover = (CircleCollider2D)f.Circle(new Vector2(-4, 0), 0.5f);
        f.Circle(new Vector2(4, 0), 0.5f);
        f.StepAndCompare();
        // No step runs from here on, so each query must notice the change itself. The circle now
        // spans y 0.3 to 1.3 and covers 1.2.
        mover.Transform.Position = new Vector2(4, 0.8f);
        Assert.Equal(mover, f.Scene.Physics.OverlapPoint(new Vector2(4, 1.2f)));
        // Shrunk to y 0.7 to 0.9, it misses the point, and the fixed circle reaches only to 0.5.
        // The offset of 0.4 then moves its centre to exactly 1.2.
        mover.Radius = 0.1f;
        Assert.Null(f.Scene.Physics.OverlapPoint(new Vector2(4, 1.2f)));
        mover.Offset = new Vector2(0, 0.4f);
        Assert.Equal(mover, f.Scene.Physics.OverlapPoint(new Vector2(4, 1.2f)));
        var parent = new GameObject("parent");
        mover.Transform.SetParent(parent.Transform);
        // Moving only the parent carries the circle's centre from (4, 1.2) to (-6, 1.2).
        parent.Transform.Position = new Vector2(-10, 0);
        Assert.Equal(mover, f.Scene.Physics.OverlapPoint(new Vector2(-6, 1.2f)));
        // Scaling the parent doubles the local position and offset too: the centre goes to (-10 +
        // 8, 1.6 + 0.8) = (-2, 2.4), away from the point.
        parent.Transform.LocalScale = new Vector2(2, 2);
        Assert.Null(f.Scene.Physics.OverlapPoint(new Vector2(-6, 1.2f)));
        f.CompareQueries(new Vector2(4, 0), 1f);
    }

    /// <summary>
    /// Corners are evenly spaced, starting at (radius, 0) and turning counter-clockwise; the first
    /// is not repeated at the end.
    /// </summary>
    private static Vector2[] Loop(float radius, int corners) =>
        Enumerable.Range(0, corners).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / corners), MathF.Sin(i * MathF.Tau / corners)) * radius)
            .ToArray();
}
