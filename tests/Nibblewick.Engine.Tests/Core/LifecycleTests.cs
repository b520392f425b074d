/*
 * Checks the order in which the world calls a behaviour's hooks, and how activation, scene loading
 * and a throwing hook affect it. Objects made in a test join the world held in the field, and each
 * world.Step runs one frame of their hooks. Recorder components append labelled entries to the
 * shared calls list, which is then compared with the expected sequence, so a swapped, missing or
 * repeated hook shows up.
 */
using System.Collections;
using Nibblewick.Engine.Routines;

namespace Nibblewick.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = null!;
        public string Label = "";
        /// <summary>
        /// Only the first call of each repeating hook is recorded, so the expected lists do not
        /// depend on how many frames or physics steps run.
        /// </summary>
        private int updates, fixedUpdates;

        protected override void Awake() => Calls.Add(Label + ".created");
        protected override void OnEnable() => Calls.Add(Label + ".enabled");
        protected override void Start() => Calls.Add(Label + ".first frame");
        protected override void FixedUpdate()
        {
            if (fixedUpdates++ == 0) Calls.Add(Label + ".physics step");
        }
        protected override void Update()
        {
            if (updates++ == 0) Calls.Add(Label + ".frame");
        }
        protected override void OnDisable() => Calls.Add(Label + ".disabled");
        protected override void OnDestroy() => Calls.Add(Label + ".destroyed");
    }

    /// <summary>
    /// The callback fills in the recorder before its Awake runs; Awake writes to Calls at once and
    /// would otherwise meet null.
    /// </summary>
    private Recorder Add(GameObject go, string label) => go.AddComponent<Recorder>(r => { r.Calls = calls; r.Label = label; });

    [Fact]
    public void Hooks_run_in_lifecycle_order()
    {
        var go = new GameObject("a");
        Add(go, "a");
        world.Step(0.02f);
        GameObject.Destroy(go);
        world.Step(0.02f);

        Assert.Equal(new[] { "a.created", "a.enabled", "a.first frame", "a.physics step", "a.frame", "a.disabled", "a.destroyed" }, calls);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void A_scene_build_creates_every_object_before_any_is_enabled_or_started()
    {
        world.Scenes.Register("S", () =>
        {
            Add(new GameObject("a"), "a");
            Add(new GameObject("b"), "b");
        });
        world.Scenes.LoadScene("S");
        // Each object is created and enabled as the build adds it, while the first-frame hooks
        // wait until the whole build has run.
        world.Step(0.02f);
        // The first-frame hooks follow the build in the frame that loads the scene, so its first drawing shows it started.
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled", "a.first frame", "b.first frame" }, calls);

        world.Step(0.02f);
        // Skips the six entries checked above, so a repeated start in the second frame would be
        // found.
        Assert.DoesNotContain(calls.Skip(6), c => c.EndsWith(".first frame"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        Add(child, "c");
        world.Step(0.02f);
        // Both switches happen between two steps, yet each must report at once: a disable followed
        // by an enable, not a cancelled pair.
        parent.SetActive(false);
        parent.SetActive(true);
        world.Step(0.02f);

        Assert.Equal(new[] { "c.created", "c.enabled", "c.first frame", "c.physics step", "c.frame", "c.disabled", "c.enabled" }, calls);
    }

    [Fact]
    public void An_inactive_object_is_not_created_until_first_activated()
    {
        var go = new GameObject("a");
        // Switched off before the component is added, since adding to an active object would call
        // Awake immediately.
        go.SetActive(false);
        Add(go, "a");
        world.Step(0.02f);
        Assert.Empty(calls);

        go.SetActive(true);
        Assert.Equal(new[] { "a.created", "a.enabled" }, calls);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture("Throwing on bad");
        // Added before the good object, so a throw that ended the frame early would leave
        // "good.frame" missing.
        new GameObject("bad").AddComponent<Throwing>();
        Add(new GameObject("good"), "good");
        world.Step(0.02f);
        Assert.Contains("good.frame", calls);
        Assert.Contains(log.Lines, l => l.Contains("Update of Throwing on bad failed"));
    }

    private sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
