/*
 * Checks the health bar that hangs on the super boss: its scale, its side of the boss, its place
 * within the screen, and its hiding along with the boss. Both tests open level one with the target
 * score already reached, so that the boss is there after PressStart, then set its state and run
 * one frame for the bar to follow.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;

namespace Nibblewick.Game.Tests.Gameplay;

public sealed class BossHealthBarTests
{
    private const int LEVEL_ONE_TARGET = 20;

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 4.6f, false)]
    [InlineData(2.6f, -4.5f, true)]
    public void The_bar_keeps_its_size_inside_the_field_and_below_the_display(float x, float y, bool above)
    {
        using var hunt = HuntHost.Open(score: LEVEL_ONE_TARGET);
        hunt.PressStart();
        var boss = hunt.Boss!;
        var controller = boss.GetComponent<SuperBossController>()!;
        // A standing boss stays at the given point during the frame that updates the bar.
        controller.superBossSpeed = 0f;
        boss.Transform.Position = new Vector2(x, y);
        controller.AutoScale();
        hunt.Host.RunFrames(1);

        var bar = boss.Transform.Find("SuperBossHealthCanvas")!;
        var camera = Camera.Main;
        // World scale is compared because the bar is a child of the boss: it must stay 1 even
        // after AutoScale has resized its parent.
        Assert.Equal(1f, bar.LossyScale.X, 3);
        Assert.Equal(1f, bar.LossyScale.Y, 3);
        Assert.Equal(above, bar.Position.Y > boss.Transform.Position.Y);
        var viewport = camera.WorldToViewportPoint(bar.Position);
        Assert.InRange(viewport.X, 0.1f, 0.9f);
        Assert.InRange(viewport.Y, 0.01f, 0.88f);
    }

    [Fact]
    public void The_bar_is_hidden_while_the_boss_hides()
    {
        using var hunt = HuntHost.Open(score: LEVEL_ONE_TARGET);
        hunt.PressStart();
        var boss = hunt.Boss!;
        var controller = boss.GetComponent<SuperBossController>()!;
        controller.isHiding = true;
        // Far longer than the single frame that follows, so the boss cannot leave hiding before
        // the check.
        controller.hideTimer = 5f;
        hunt.Host.RunFrames(1);
        Assert.False(boss.Transform.Find("SuperBossHealthCanvas")!.GameObject.ActiveSelf);
    }
}
