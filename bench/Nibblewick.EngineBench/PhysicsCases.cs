/*
 * Builds a repeatable physics load: moving trigger circles, ten trigger boxes and six solid
 * circles, placed at random on one field. Stepping the world runs the wanderers' FixedUpdate,
 * which steers each body towards its own random target. Fixed seeds for the world, the placement
 * and the wanderers keep runs comparable.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;

namespace Nibblewick.EngineBench;

/// <summary>
/// A crowd of kinematic trigger circles wandering over a 5 x 9 field with food-box triggers and static
/// scenery, moved each physics step as the game moves its creatures.
/// </summary>
internal static class PhysicsCases
{
    private static readonly Vector2 FieldHalf = new(2.5f, 4.5f);

    public static BenchScene Crowd(int creatures)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var random = new Random(7);
        for (var i = 0; i < creatures; i++)
        {
            var go = new GameObject("creature" + i);
            go.Transform.Position = RandomPoint(random);
            go.AddComponent<Rigidbody2D>(b => b.BodyType = BodyType2D.Kinematic);
            go.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.4f;
                c.IsTrigger = true;
            });
            // Added after the Rigidbody2D, which Awake fetches. Seed has to be set before Awake
            // reads it, or the creatures would share one sequence of targets.
            go.AddComponent<Wanderer>(w => w.Seed = i);
        }
        for (var i = 0; i < 10; i++)
        {
            var box = new GameObject("box" + i);
            box.Transform.Position = RandomPoint(random);
            box.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(0.7f, 0.7f);
                b.IsTrigger = true;
            });
        }
        for (var i = 0; i < 6; i++)
        {
            var scenery = new GameObject("scenery" + i);
            scenery.Transform.Position = RandomPoint(random);
            scenery.AddComponent<CircleCollider2D>(c => c.Radius = 0.6f);
        }
        return new BenchScene(() => world.Step(1f / 60f), world);
    }

    /// <summary>
    /// Maps [0, 1) to [-1, 1) and scales by the half size: a draw of 0.25 gives -0.5, so x is
    /// -1.25, or y is -2.25.
    /// </summary>
    private static Vector2 RandomPoint(Random random) =>
        new((random.NextSingle() * 2f - 1f) * FieldHalf.X, (random.NextSingle() * 2f - 1f) * FieldHalf.Y);

    /// <summary>Walks towards a target and picks a new one on arrival, staying on the field.</summary>
    private sealed class Wanderer : Behaviour
    {
        private Rigidbody2D body = null!;
        private Random random = null!;
        private Vector2 target;

        public int Seed { get; set; }

        protected override void Awake()
        {
            body = GetComponent<Rigidbody2D>()!;
            random = new Random(Seed);
            target = RandomPoint(random);
        }

        protected override void FixedUpdate()
        {
            var position = body.Position;
            // The distance is squared, so 0.01 means within 0.1 units. Start and targets lie in
            // the same rectangle, so the straight path between them stays on the field.
            if (Vector2.DistanceSquared(position, target) < 0.01f) target = RandomPoint(random);
            body.MovePosition(Mathf.MoveTowards(position, target, 1.5f * Nibblewick.Engine.Timing.GameTime.FixedDeltaTime));
        }
    }
}
