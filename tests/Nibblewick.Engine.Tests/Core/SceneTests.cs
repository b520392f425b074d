/*
 * Checks scene loading and object lookup through the world's scene list and the static GameObject
 * finders. A load is only a request: the swap happens inside a later world.Step, so the tests look
 * at objects both before and after stepping.
 */
namespace Nibblewick.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_scene_load_keeps_survivors_and_destroys_the_rest_at_the_end_of_the_frame()
    {
        world.Scenes.Register("A", () => new GameObject("fromA"));
        world.Scenes.Register("B", () => new GameObject("fromB"));
        world.Scenes.LoadScene("A");
        world.Step(0.02f);
        var survivor = new GameObject("survivor");
        var child = new GameObject("child", survivor.Transform);
        // Only the parent is marked; the child has to survive because it hangs below it.
        GameObject.DontDestroyOnLoad(survivor);
        var fromA = GameObject.Find("fromA")!;

        world.Scenes.LoadScene("B");
        // Still alive here because LoadScene has not destroyed anything yet; the next step does.
        Assert.True(fromA.IsAlive);
        world.Step(0.02f);

        Assert.Equal("B", world.Scenes.ActiveSceneName);
        Assert.False(fromA.IsAlive);
        Assert.True(survivor.IsAlive && child.IsAlive);
        Assert.NotNull(GameObject.Find("fromB"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_logged()
    {
        using var log = new LogCapture("unknown scene 'Nowhere'");
        Assert.False(world.Scenes.LoadScene("Nowhere"));
        Assert.Contains(log.Lines, l => l.Contains("unknown scene 'Nowhere'"));
    }

    [Fact]
    public void A_background_load_reports_progress_then_completes()
    {
        world.Scenes.Register("A", () => new GameObject("fromA"));
        var op = world.Scenes.LoadSceneAsync("A")!;
        // While activation is held back, progress stops at 0.9 however many steps run, and the
        // load is not done.
        op.AllowSceneActivation = false;
        for (var i = 0; i < 10; i++) world.Step(0.02f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        world.Step(0.02f);
        Assert.True(op.IsDone);
        Assert.Equal("A", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_and_destroyed_objects()
    {
        var enemy = new GameObject("e1") { Tag = "Enemy" };
        var hidden = new GameObject("e2") { Tag = "Enemy" };
        hidden.SetActive(false);
        var doomed = new GameObject("e3") { Tag = "Enemy" };
        // No step follows, so this object is only scheduled for destruction, and the search must
        // already leave it out.
        GameObject.Destroy(doomed);

        Assert.Equal(new[] { enemy }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(GameObject.Find("e2"));
        Assert.Same(hidden, GameObject.FindIncludingInactive("e2"));
    }
}
