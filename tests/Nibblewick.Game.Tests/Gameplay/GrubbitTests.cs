/*
 * Exercises the creatures of the running "Gameplay" scene by placing them by hand and letting the
 * world step. Each test opens its own HuntHost and usually presses start, then fixes creatures and
 * traps at known points, runs a few frames or seconds, and checks tags, score and survival. Pin
 * sets a creature's speed to zero, so a test that wants movement must set the speed again after
 * pinning. The lists of creatures, boxes and traps are looked up by tag on each access, so a
 * creature whose tag changes drops out of the count while it still lives. The spawner tests call
 * SpawnEnemy directly and need no start.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Spawners;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>Grubbits on the field: eating, poison, leaving the screen, the spawner's kinds and top-up.</summary>
public sealed class GrubbitTests
{
    /// <summary>
    /// Two creatures meet the same box and differ in age. The first stays below minHunterTime for
    /// the whole walk and passes over the box; the second is given a lifeTime of 3.5 and a chosen
    /// box, and leaves its roaming course to eat it.
    /// </summary>
    [Fact]
    public void A_young_grubbit_walks_over_a_food_box_and_an_older_one_walks_to_a_box_and_eats_it()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.PinAll();
        hunt.MovePoisonAway();
        var box = hunt.FoodBoxes[0];
        // Clearing comes before the box is placed: (0, 1) lies within 3 units of the origin, so
        // the reverse order would send this box to the corner too.
        hunt.ClearArea(new Vector2(0, 0), 3f);
        box.Transform.Position = new Vector2(0, 1);

        var young = hunt.Grubbits[0];
        // At one unit per second for two seconds the walk runs from x = -1.2 to about 0.8,
        // straight across the box at x = 0 and past the 0.6 checked below.
        var walker = Walker(young, new Vector2(-1.2f, 1), new Vector2(100, 1));
        hunt.RunSeconds(2f);
        Assert.True(walker.lifeTime < walker.minHunterTime);
        Assert.True(young.Transform.Position.X > 0.6f, "the young Grubbit has walked past the box");
        Assert.True(box.IsAlive);

        var hunter = hunt.Grubbits[1];
        // The roaming target lies straight down while the box lies 2.5 units up, so reaching the
        // box proves that the hunt overrides roaming. At one unit per second the trip fits within
        // the three seconds allowed.
        var eater = Walker(hunter, new Vector2(0, -1.5f), new Vector2(0, -100));
        eater.lifeTime = 3.5f;
        eater.chosedAllureTrap = box;
        hunt.RunUntil(() => !box.IsAlive, 3f, "the old Grubbit eating the box");
        Assert.False(eater.isAllowedAllure);
        Assert.True(Vector2.Distance(hunter.Transform.Position, new Vector2(0, 1)) < 1f);
    }

    /// <summary>
    /// The chosen box is destroyed under a hunting creature, which must stay in hunting mode and
    /// hold a different, living box two frames later.
    /// </summary>
    [Fact]
    public void A_grubbit_that_loses_its_chosen_box_picks_another()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.PinAll();
        var spot = new Vector2(0, -4);
        // With no box within 2.5 units, the slow creature can't reach and eat its choice during
        // the few frames of the test, so only the explicit Destroy removes it.
        hunt.ClearArea(spot, 2.5f);
        var grubbit = hunt.Grubbits[0].GetComponent<GrubbitController>()!;
        HuntHost.Pin(grubbit.GameObject, spot);
        // Set after Pin, which would put the speed back to zero.
        grubbit.enemySpeed = 0.5f;
        grubbit.lifeTime = 3.5f;
        hunt.Host.RunFrames(2);
        var first = grubbit.chosedAllureTrap!;
        GameObject.Destroy(first);
        hunt.Host.RunFrames(2);
        Assert.True(grubbit.isAllowedAllure);
        Assert.NotSame(first, grubbit.chosedAllureTrap);
        Assert.True(grubbit.chosedAllureTrap!.IsAlive);
    }

    /// <summary>
    /// Poisoning has two separate effects: the tag changes at once, which frees a place for a
    /// replacement, while the death and the point follow about 1.5 seconds later. Two traps on one
    /// spot check that the point isn't given once per trap.
    /// </summary>
    [Fact]
    public void A_poisoned_grubbit_is_replaced_at_once_and_scores_once_after_a_second_and_a_half_even_on_two_traps()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.PinAll();
        var spot = new Vector2(-1, -2);
        hunt.ClearArea(spot, 1.5f);
        // Adds a second poison trap to the one that level one starts with; both are then stacked
        // on the victim's spot.
        hunt.Manager.ApplyInventoryItem("poison_trap_inventory");
        foreach (var trap in hunt.PoisonTraps) trap.Transform.Position = spot;
        var victim = hunt.Grubbits[0];
        HuntHost.Pin(victim, spot);
        foreach (var other in hunt.Grubbits.Skip(1)) HuntHost.Pin(other, new Vector2(1.8f, 3.5f));

        hunt.Host.RunFrames(2);
        Assert.Equal(GameplayTags.POISONED_ENEMY, victim.Tag);
        var poisonedAt = hunt.World.Time.Elapsed;
        // The victim no longer carries the enemy tag, so the three others are counted and a fourth
        // can only be the newcomer.
        hunt.RunUntil(() => hunt.Grubbits.Count == 4, 1.1f, "a replacement for the poisoned Grubbit");
        // The newcomer has to be pinned as well, or it could roam onto the traps and add a point
        // of its own.
        foreach (var other in hunt.Grubbits) HuntHost.Pin(other, new Vector2(1.8f, 3.5f));
        Assert.True(victim.IsAlive);
        Assert.Equal(0, hunt.Score);

        hunt.RunUntil(() => !victim.IsAlive, 1f, "the poisoned Grubbit's end");
        // The start time is read two frames after the creature was put on the traps, so the
        // measured span may fall slightly short of 1.5 seconds.
        Assert.InRange(hunt.World.Time.Elapsed - poisonedAt, 1.45f, 1.56f);
        Assert.Equal(1, hunt.Score);
        // With the traps gone no other creature can be poisoned, so a second point within the next
        // second would have to come from the same victim.
        foreach (var trap in hunt.PoisonTraps) GameObject.Destroy(trap);
        hunt.RunSeconds(1f);
        Assert.Equal(1, hunt.Score);
    }

    /// <summary>
    /// The cloud stays hidden while the creature stands on the trap and turns on only once it is
    /// moved two units away, so the check needs frames run both before and after the move.
    /// </summary>
    [Fact]
    public void A_grubbit_shows_its_poison_cloud_when_it_leaves_a_poison_trap()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.PinAll();
        var trap = hunt.PoisonTraps[0];
        trap.Transform.Position = new Vector2(0, -2);
        var grubbit = hunt.Grubbits[0];
        HuntHost.Pin(grubbit, new Vector2(0, -2));
        hunt.Host.RunFrames(2);
        var cloud = grubbit.Transform.Find("PoisonCloud")!.GameObject;
        Assert.False(cloud.ActiveSelf);

        grubbit.Transform.Position = new Vector2(0, 0);
        hunt.Host.RunFrames(2);
        Assert.True(cloud.ActiveSelf);
    }

    /// <summary>
    /// Leaving the field must not count as a kill: the creature is destroyed, yet neither the score
    /// nor the "EnemyDestroyed" event reacts.
    /// </summary>
    [Fact]
    public void A_grubbit_leaving_the_screen_is_removed_without_score_or_event()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        var events = 0;
        Nibblewick.Systems.Messages.EventsSystem.Instance.Subscribe("EnemyDestroyed", () => events++);
        var runaway = hunt.Grubbits[0];
        HuntHost.Pin(runaway, new Vector2(4f, 0));
        hunt.Host.RunFrames(2);
        Assert.False(runaway.IsAlive);
        Assert.Equal(0, hunt.Score);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// The creature gets one frame in a field without boxes before a box is added, and that later
    /// box must not turn it into a hunter. Adding the box any earlier would defeat the check.
    /// </summary>
    [Fact]
    public void A_grubbit_made_when_no_food_box_exists_never_hunts()
    {
        using var hunt = HuntHost.Open();
        foreach (var box in hunt.FoodBoxes) GameObject.Destroy(box);
        hunt.Host.RunFrames(1);
        var spawner = hunt.Manager.GetComponent<GrubbitSpawner>()!;
        var grubbit = spawner.SpawnEnemy().GetComponent<GrubbitController>()!;
        hunt.Host.RunFrames(1);
        hunt.Manager.ApplyInventoryItem("allure_trap_inventory");
        hunt.Host.RunFrames(1);
        Assert.False(grubbit.isAllowedAllure);
    }

    /// <summary>
    /// The number of kinds is the level minus one, but at least one and at most eight: level 2
    /// gives 1, level 5 gives 4, and level 16 gives 8 rather than 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(16, 8)]
    public void The_spawner_unlocks_one_more_kind_per_level_from_level_three(int level, int kinds)
    {
        using var hunt = HuntHost.Open(level: level, score: 0);
        var spawner = hunt.Manager.GetComponent<GrubbitSpawner>()!;
        var names = new HashSet<string>();
        // So many draws make it all but certain that each unlocked kind turns up, since the sets
        // must match exactly: a missing kind fails as surely as a locked one.
        for (var i = 0; i < 200; i++) names.Add(spawner.SpawnEnemy().Name);
        Assert.Equal(spawner.enemyPrefabs.Take(kinds).Select(p => p.Name).ToHashSet(), names);
    }

    /// <summary>
    /// Positions are checked in viewport units, where 0 and 1 are the screen edges, so the margin
    /// holds whatever the camera's size. The spread check catches a spawner that keeps within the
    /// margin but uses one spot.
    /// </summary>
    [Fact]
    public void The_spawner_spreads_grubbits_inside_its_margin_at_random_sizes()
    {
        using var hunt = HuntHost.Open(level: 16, score: 0);
        var spawner = hunt.Manager.GetComponent<GrubbitSpawner>()!;
        var spawned = Enumerable.Range(0, 60).Select(_ => spawner.SpawnEnemy()).ToList();
        var viewports = spawned.Select(g => Camera.Main.WorldToViewportPoint(g.Transform.Position)).ToList();
        Assert.All(viewports, v =>
        {
            Assert.InRange(v.X, spawner.edgeMargin, 1 - spawner.edgeMargin);
            Assert.InRange(v.Y, spawner.edgeMargin, 1 - spawner.edgeMargin);
        });
        Assert.True(viewports.Max(v => v.X) - viewports.Min(v => v.X) > 0.4f, "creatures are spread, not stacked");
        Assert.All(spawned, g => Assert.InRange(g.Transform.LocalScale.X, 0.8f, 1.3f));
    }

    [Fact]
    public void No_grubbit_is_added_before_the_start_or_during_the_boss_fight()
    {
        // The first host is closed by its own block before the second opens, because both use the
        // same static services and GameManager.Instance.
        using (var before = HuntHost.Open())
        {
            before.RunSeconds(3);
            Assert.Empty(before.Grubbits);
        }
        // A score of 20 completes level one's target, so this scene opens in the boss phase.
        using var boss = HuntHost.Open(score: 20);
        boss.PressStart();
        boss.RunSeconds(3);
        Assert.Empty(boss.Grubbits);
    }

    /// <summary>Sends a pinned creature walking from a point towards a far target at one unit per second.</summary>
    private static GrubbitController Walker(GameObject grubbit, Vector2 from, Vector2 towards)
    {
        // Pinning comes first since it zeroes the speed; the lines after it override that and give
        // the creature a ready roaming target.
        HuntHost.Pin(grubbit, from);
        var controller = grubbit.GetComponent<GrubbitController>()!;
        controller.enemySpeed = 1f;
        controller.roamingPosition = towards;
        controller.isHavingRoamingPosition = true;
        return controller;
    }
}
