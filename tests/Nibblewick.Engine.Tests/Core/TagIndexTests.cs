/*
 * Drives one world through 400 random changes and, after each, compares the tag lookups with a
 * plain filter over the full object list. The filter is the reference, so list, first match and
 * count must agree with it in content and order.
 */
namespace Nibblewick.Engine.Tests.Core;

/// <summary>Finding by tag answers what a scan of every object in creation order answers, through retagging, switching off and destroying.</summary>
public sealed class TagIndexTests
{
    [Fact]
    public void Finding_by_tag_matches_a_scan_of_every_object_after_each_change()
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        // A fixed seed makes a failing sequence repeat exactly.
        var random = new Random(3);
        string[] tags = ["Enemy", "Box", GameObject.Untagged];
        var objects = new List<GameObject>();
        for (var step = 0; step < 400; step++)
        {
            var live = objects.Where(o => o.IsAlive).ToList();
            var pick = live.Count > 0 ? live[random.Next(live.Count)] : null;
            // Two of the five cases create, so the population grows; with no live object to pick,
            // the other cases do nothing.
            switch (random.Next(5))
            {
                case 0:
                case 1:
                    objects.Add(new GameObject("o" + step) { Tag = tags[random.Next(tags.Length)] });
                    break;
                case 2 when pick is not null:
                    pick.Tag = tags[random.Next(tags.Length)];
                    break;
                case 3 when pick is not null:
                    pick.SetActive(!pick.ActiveSelf);
                    break;
                case 4 when pick is not null:
                    GameObject.Destroy(pick);
                    // Stepping only half the time leaves some objects scheduled but not yet
                    // removed, which the lookups must also skip.
                    if (random.Next(2) == 0) world.Step(1f / 60f);
                    break;
            }
            foreach (var tag in tags)
            {
                var expected = world.Objects.All.Where(o => o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyScheduled).ToList();
                Assert.Equal(expected, world.Objects.FindAllWithTag(tag));
                Assert.Equal(expected.FirstOrDefault(), world.Objects.FindWithTag(tag));
                Assert.Equal(expected.Count, world.Objects.CountWithTag(tag));
            }
        }
    }
}
