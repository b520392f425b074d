/*
 * Exercises the 3D physics world through its queries, its broad-phase grid and its stepping. The
 * two query tests place colliders in a Space3DScene and ask at once, with no step between, so the
 * answers must come from where the shapes stand at that moment. The grid test uses bare shapes and
 * checks candidate pairs against a search of every pair. The last test drives kinematic bodies
 * through triggers and measures the bytes allocated while contacts begin and end.
 */
using System.Numerics;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Engine.Tests.Space3D;

public sealed class QueryAndGridTests
{
    [Fact]
    public void A_ray_hits_the_nearest_solid_shape_and_passes_triggers_unless_asked()
    {
        using var s = new Space3DScene();
        s.Place("Far", new(0, 0, -20), Space3DScene.Box(new(2, 2, 2)));
        s.Place("Near", new(0, 0, -10), Space3DScene.Capsule(0.5f, 2f));
        s.Place("Mist", new(0, 0, -5), Space3DScene.Sphere(1f), trigger: true);

        // The capsule at z = -10 has radius 0.5, so its surface is met at 9.5; the trigger in
        // front of it is skipped and the box behind starts at 19.
        Assert.True(s.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitZ, hit.Normal);

        Assert.True(s.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out hit, hitTriggers: true));
        Assert.Equal("Mist", hit.Collider.Name);
        // A length of 9 ends short of the capsule at 9.5, and the trigger met at 4 does not count
        // unless asked for.
        Assert.False(s.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 9f, out _));
        // From z = -30 the first face is the back of the far box at z = -21, 9 away.
        Assert.True(s.Physics.Raycast(new(0, 0, -30), Vector3.UnitZ, 100f, out hit));
        Assert.Equal(("Far", 9f), (hit.Collider.Name, MathF.Round(hit.Distance, 3)));
    }

    [Fact]
    public void A_sphere_query_finds_the_shapes_it_touches_where_they_stand_now()
    {
        using var s = new Space3DScene();
        var moved = s.Place("Moved", new(50, 0, 0), Space3DScene.Sphere(0.5f));
        s.Place("Box", new(0, 0, 2.4f), Space3DScene.Box(Vector3.One));
        s.Place("Away", new(0, 0, 4f), Space3DScene.Box(Vector3.One));
        // Moved after its collider was added: at 1.4 its radius of 0.5 reaches the query sphere,
        // while its first place at x = 50 would not. The box's near face is at 1.9, inside the
        // radius of 2, and the other's is at 3.5.
        Transform3D.Of(moved).Position = new(1.4f, 0, 0);
        var results = new Collider3D[8];
        var count = s.Physics.OverlapSphere(Vector3.Zero, 2f, results);
        // Just the first count entries of the buffer are filled; sorting keeps the order of the
        // hits out of the check.
        Assert.Equal(["Box", "Moved"], results.Take(count).Select(c => c.Name).Order());
    }

    [Fact]
    public void The_grid_finds_exactly_the_overlapping_pairs_of_a_brute_force_search_with_far_fewer_tests()
    {
        // The fixed seed gives the same shapes on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(7);
        var grid = new UniformGrid3D(8f);
        var shapes = new List<Shape3D>();
        for (var i = 0; i < 400; i++)
        {
            var center = new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 4f, random.NextSingle() * 200f - 100f);
            var shape = (i % 3) switch
            {
                0 => Shape3D.Sphere(center, 0.5f + random.NextSingle() * 3f),
                1 => Shape3D.Box(center, new Vector3(1f + random.NextSingle() * 3f), Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, 0, 0)),
                _ => Shape3D.Capsule(center, center + new Vector3(0, 2, 0), 0.6f),
            };
            shapes.Add(shape);
        }
        shapes.Add(Shape3D.Box(new(0, -1, 0), new(300, 1, 300), Quaternion.Identity)); // a ground slab under everything
        // Pairs come back as indices in the order of Add, so the shapes must be added in list
        // order.
        foreach (var shape in shapes) grid.Add(shape.Min, shape.Max);
        var pairs = new List<(int A, int B)>();
        grid.CollectPairs(pairs);

        var expected = new List<(int, int)>();
        // With i below j each pair is listed once, lower index first, and the grid must report its
        // pairs the same way round to match.
        for (var i = 0; i < shapes.Count; i++)
        for (var j = i + 1; j < shapes.Count; j++)
            if (Geometry3D.Overlaps(shapes[i], shapes[j])) expected.Add((i, j));
        // The grid compares bounds and may offer pairs that do not touch, so the exact test
        // filters them before the comparison.
        var found = pairs.Where(p => Geometry3D.Overlaps(shapes[p.A], shapes[p.B])).Select(p => (p.A, p.B)).Order().ToList();

        Assert.Equal(expected.Order(), found);
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        // 401 shapes make 80,200 possible pairs, so the limit allows about 3% of them.
        Assert.True(pairs.Count < 2500, $"{pairs.Count} candidate pairs of {shapes.Count * (shapes.Count - 1) / 2}");
    }

    [Fact]
    public void Steady_physics_steps_with_contacts_beginning_and_ending_allocate_nothing()
    {
        using var s = new Space3DScene();
        var movers = new List<Rigidbody3D>();
        for (var i = 0; i < 40; i++)
        {
            // Each mover has its own row, 3 apart in z. Its zone lies on the path, while its post
            // stands 1.2 to the side, beyond the combined radii of 0.9, and is passed without
            // contact.
            var go = s.Place($"Mover{i}", new(-20, 0, i * 3f), Space3DScene.Sphere(0.4f), body: Space3DScene.Body(kinematic: true, continuous: true));
            movers.Add(go.GetComponent<Rigidbody3D>()!);
            s.Place($"Zone{i}", new(i - 20f, 0, i * 3f), Space3DScene.Box(new(1, 2, 1)), trigger: true);
            s.Place($"Post{i}", new(i - 20f, 0, i * 3f + 1.2f), Space3DScene.Capsule(0.5f, 2f));
        }
        var logs = s.World.Objects.FindAllWithTag(GameObject.Untagged).Select(o => o.GetComponent<ContactLog>()!).ToList();
        // Without this, each report would build a string and the test would measure the log's own
        // allocations.
        foreach (var log in logs) log.OnlyCount = true;
        int Events() => logs.Sum(l => l.Count);
        var tick = 0;
        void Run(int steps)
        {
            for (var k = 0; k < steps; k++, tick++)
            {
                // With steps of 0.02 s this swings each mover about 40 either side of its start,
                // through the zones at x from -20 to 19, and a full swing takes about 314 steps.
                // The tick runs on between calls, so the motion stays continuous.
                for (var i = 0; i < movers.Count; i++) movers[i].Velocity = new Vector3(MathF.Cos(tick * 0.02f) * 40f, 0, 0);
                s.Physics.Step();
            }
        }
        // A warm-up of more than one full swing, so that buffers can grow and code can be compiled
        // before measuring.
        Run(500);
        var before = Events();
        var allocated = long.MaxValue;
        // One clean attempt out of three is enough, so a one-off allocation by the runtime does
        // not fail the test.
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            Run(300);
            allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        }
        // Guards against an empty success: zero bytes would prove nothing if no contacts had
        // changed.
        Assert.True(Events() > before + 100, "the measured steps should begin and end contacts");
        Assert.Equal(0, allocated);
    }
}
