/*
 * Checks the runner's player in a headless scene: turbo speed, shooting, hits, pick-ups, the super
 * weapon, the on-screen stick and the choice of weapon. Each test opens its own RunnerHost, sets
 * the progress values it needs, and acts through keys, pointer input or direct Fire calls. It then
 * runs frames and reads positions, progress values, started sounds and which objects are still
 * alive. Opening the host resets the game services, so progress values have to be set after Open.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Game.Tests.Runner;

public sealed class RunnerPlayerTests
{
    /// <summary>
    /// Reads the current instance on each use, so it follows the reset done by RunnerHost.Open.
    /// </summary>
    private static Nibblewick.Systems.Progress.ProgressSystem Progress => RunnerHost.Progress;

    [Fact]
    public void Holding_turbo_raises_the_run_speed_by_a_tenth_a_frame_up_to_twenty_and_letting_go_restores_it()
    {
        using var r = RunnerHost.Open();
        var input = r.World.Input;
        input.SetPointerPosition(Nibblewick.Engine.UI.ScreenLocator.ScreenPositionOf(r.Host.Find(ObjectNamesEnum.JUMP_TOUCH_BUTTON)));
        input.SetMouseButton(0, true);
        r.Host.RunFrames(1);
        // The reference speed is read after the frame that notices the press, so the next ten
        // frames add exactly 10 × 0.1 = 1.
        var first = r.Player.movementSpeed;
        r.Host.RunFrames(10);
        Assert.Equal(first + 1f, r.Player.movementSpeed, 3);
        // From 10, the climb to 20 takes 100 frames. With 161 frames held in all, the speed must
        // have stopped at the cap.
        r.Host.RunFrames(150);
        Assert.Equal(20f, r.Player.movementSpeed);
        input.SetMouseButton(0, false);
        r.Host.RunFrames(2);
        Assert.Equal(10f, r.Player.movementSpeed);

        input.SetKey(Key.Space, true);
        r.Host.RunFrames(30);
        // Thirty frames add up to 3 to the base speed of 10. The lower bound of 12.8 lets the key
        // take effect up to two frames late.
        Assert.InRange(r.Player.movementSpeed, 12.8f, 13.1f);
        input.SetKey(Key.Space, false);
        r.Host.RunFrames(2);
        Assert.Equal(10f, r.Player.movementSpeed);
    }

    [Fact]
    public void A_volley_sends_six_bullets_for_one_coin_and_with_no_coin_only_the_empty_gun_sounds()
    {
        using var r = RunnerHost.Open();
        Progress.SoftCurrency.Set(1);
        // Play starts with the super weapon selected, so the coin gun has to be picked before
        // Fire.
        r.Host.Press(Key.Digit1);
        r.Player.Fire();
        r.Host.RunFrames(1);
        Assert.Equal(6, r.Tagged(RunnerNamesEnum.BULLET_TAG).Count);
        Assert.Equal(0, Progress.SoftCurrency.Get());
        Assert.Equal(1, r.Sounds(AudioClipsEnum.SHOOT_SFX));

        var directions = r.Tagged(RunnerNamesEnum.BULLET_TAG).Select(b => Vector3.Normalize(b.GetComponent<Rigidbody3D>()!.Velocity)).ToList();
        // Rounding each axis to -1, 0 or 1 turns (0.9, 0.1, 0) into (1, 0, 0). Six distinct
        // results therefore mean six widely different directions, not a narrow spread.
        Assert.Equal(6, directions.Select(d => (MathF.Round(d.X), MathF.Round(d.Y), MathF.Round(d.Z))).Distinct().Count());

        // The only coin is spent, so this shot adds nothing to the six bullets still in flight.
        r.Player.Fire();
        r.Host.RunFrames(1);
        Assert.Equal(6, r.Tagged(RunnerNamesEnum.BULLET_TAG).Count);
        Assert.Equal(1, r.Sounds(AudioClipsEnum.EMPTY_GUN_SFX));
        r.RunSeconds(5.2f);
        Assert.Empty(r.Tagged(RunnerNamesEnum.BULLET_TAG));
    }

    [Fact]
    public void Holding_fire_with_three_coins_fires_three_volleys_a_third_of_a_second_apart_then_only_clicks_empty()
    {
        using var r = RunnerHost.Open();
        Progress.SoftCurrency.Set(3);
        r.Host.Press(Key.Digit1);
        // The hold is long enough for four tries: three spend the coins and the fourth finds none.
        // A longer hold would add more empty clicks and break the last count.
        r.Hold(ObjectNamesEnum.SHOOT_TOUCH_BUTTON, 70);
        Assert.Equal(3, r.Sounds(AudioClipsEnum.SHOOT_SFX));
        Assert.Equal(0, Progress.SoftCurrency.Get());
        Assert.Equal(1, r.Sounds(AudioClipsEnum.EMPTY_GUN_SFX));
    }

    [Fact]
    public void A_bullet_kills_a_chaser_for_a_point_and_the_kill_is_announced_on_the_event_bus()
    {
        using var r = RunnerHost.Open();
        Progress.SoftCurrency.Set(5);
        var chaser = r.PlaceChaser(ahead: 8f);
        r.Host.Press(Key.Digit1);
        r.Player.Fire();
        r.RunUntil(() => !chaser.IsAlive, 1f, "the chaser is shot");
        Assert.Equal(1, Progress.Score.Get());
        Assert.Equal(1, r.EnemyDestroyedEvents);
        Assert.Equal(1, r.Sounds(AudioClipsEnum.CURE_SFX));
        // The bullet that hits is used up along with the chaser, which leaves five of the six.
        Assert.Equal(5, r.Tagged(RunnerNamesEnum.BULLET_TAG).Count);
        // Full health shows that the chaser died from the bullet and not by touching the player.
        Assert.Equal(100, Progress.Health.Get());
    }

    [Fact]
    public void A_chaser_that_reaches_the_player_costs_one_health_and_disappears_without_scoring()
    {
        using var r = RunnerHost.Open();
        var chaser = r.PlaceChaser(ahead: 3f);
        var start = Transform3D.Of(chaser).Position;
        r.RunSeconds(0.5f);
        // PlaceChaser puts the chaser on the −z side of the player, so coming closer raises its Z.
        Assert.True(Transform3D.Of(chaser).Position.Z > start.Z, "the chaser moves towards the player");
        r.RunUntil(() => !chaser.IsAlive, 6f, "the chaser reaches the player");
        Assert.Equal(99, Progress.Health.Get());
        Assert.Equal(0, Progress.Score.Get());
        Assert.Equal(1, r.Sounds(AudioClipsEnum.DAMAGE_SFX));
        Assert.Contains(RunnerNamesEnum.HIT_TRIGGER, r.Player.animator!.SetTriggers);
    }

    [Theory]
    [InlineData("AmmoCrate", AudioClipsEnum.TAKE_SFX)]
    [InlineData("Heart", AudioClipsEnum.YAHOO_SFX)]
    public void A_pick_up_adds_twenty_and_stays_for_three_seconds(string loot, string sound)
    {
        using var r = RunnerHost.Open();
        Progress.Health.Set(50);
        var coins = Progress.SoftCurrency.Get();
        var item = r.PlaceLoot(loot);
        r.Host.RunFrames(3);
        // Each pick-up changes one value only: a heart takes health from 50 to 70, and a crate
        // adds 20 coins and leaves health at 50.
        var (expectedCoins, expectedHealth) = loot == "Heart" ? (coins, 70) : (coins + 20, 50);
        Assert.Equal(expectedCoins, Progress.SoftCurrency.Get());
        Assert.Equal(expectedHealth, Progress.Health.Get());
        Assert.Equal(1, r.Sounds(sound));
        // With the three frames above, this stops a little after 2.5 s, before the item's three
        // seconds are over. The next wait passes them.
        r.RunSeconds(2.5f);
        Assert.True(item.IsAlive);
        r.RunSeconds(1f);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void The_super_weapon_icon_with_no_charge_left_says_the_weapon_is_out()
    {
        using var r = RunnerHost.Open();
        Progress.SuperWeapon.Set(0);
        // Switching to the coin gun first means that the later check of the weapon id proves the
        // icon selected the super weapon.
        r.Host.Press(Key.Digit1);
        var input = r.World.Input;
        input.SetPointerPosition(Nibblewick.Engine.UI.ScreenLocator.ScreenPositionOf(r.Host.Find(ObjectNamesEnum.SUPER_WEAPON_ICON)));
        input.SetMouseButton(0, true);
        r.Host.RunFrames(1);
        // The button is still down here, so the selection and the message come from the press and
        // not from the release.
        Assert.Equal(BalanceSystem.SUPER_WEAPON, r.Player.currentWeaponId);
        Assert.Equal("Weapon is out", r.World.Toast.Text);
        Assert.Equal("Info", r.World.Toast.Icon);
        input.SetMouseButton(0, false);
        r.Host.RunFrames(1);
        Assert.Equal(1, r.Sounds(AudioClipsEnum.EMPTY_GUN_SFX));
    }

    [Fact]
    public void The_super_weapon_destroys_every_chaser_in_turn_within_two_seconds_and_announces_it_once()
    {
        using var r = RunnerHost.Open();
        Progress.SuperWeapon.Set(2);
        // The four chasers stand 20 units ahead at sides -9, -3, 3 and 9.
        var chasers = Enumerable.Range(0, 4).Select(i => r.PlaceChaser(ahead: 20f, side: i * 6f - 9f)).ToList();
        r.Host.Tap(ObjectNamesEnum.SUPER_WEAPON_ICON);
        Assert.Equal(1, Progress.SuperWeapon.Get());
        Assert.Equal(1, r.Sounds(AudioClipsEnum.SUPER_WEAPON_SFX));
        r.RunSeconds(0.1f);
        // One survivor after 0.1 s is enough to show that the chasers go one after another and not
        // all at once.
        Assert.Contains(chasers, c => c.IsAlive);
        r.RunSeconds(1.9f);
        Assert.All(chasers, c => Assert.False(c.IsAlive));
        Assert.Equal(4, Progress.Score.Get());
        Assert.Equal(4, r.Sounds(AudioClipsEnum.SUPER_WEAPON_DAMAGE_SFX));
        // Score and damage sounds count each chaser, but the event is raised once for the whole
        // blast.
        Assert.Equal(1, r.EnemyDestroyedEvents);
    }

    [Fact]
    public void Pushing_the_on_screen_stick_up_runs_forward_and_to_the_right_turns_the_player()
    {
        using var r = RunnerHost.Open();
        var stick = r.Host.Find(RunnerNamesEnum.JOYSTICK);
        var center = Nibblewick.Engine.UI.ScreenLocator.ScreenPositionOf(stick);
        var input = r.World.Input;
        // The press must land on the stick and be seen for a frame before the pointer is pulled
        // far outside it.
        input.SetPointerPosition(center + new Vector2(0, 20));
        input.SetMouseButton(0, true);
        r.Host.RunFrames(1);
        input.SetPointerPosition(center + new Vector2(0, 400));
        r.RunSeconds(1f);
        // Forward is −z, and one second at the base speed of 10 gives about -10. The range leaves
        // room for the start of the run.
        Assert.InRange(r.PlayerPose.Position.Z, -10.5f, -8.5f);
        Assert.InRange(MathF.Abs(r.PlayerPose.Position.X), 0f, 0.5f);
        input.SetPointerPosition(center + new Vector2(400, 0));
        r.RunSeconds(0.5f);
        // A turn to the right makes the Y angle negative.
        Assert.True(r.PlayerPose.LocalEulerAngles.Y < -30f, $"heading {r.PlayerPose.LocalEulerAngles.Y}");
        input.SetMouseButton(0, false);
        r.Host.RunFrames(2);
        // The position is taken two frames after the release, so the movement while the stick lets
        // go is not counted.
        var stopped = r.PlayerPose.Position;
        r.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, r.PlayerPose.Position) < 0.05f);
    }

    [Fact]
    public void Pressing_the_coin_icon_picks_the_coin_gun_and_its_release_without_a_handler_is_logged()
    {
        using var r = RunnerHost.Open();
        Assert.Equal(BalanceSystem.SUPER_WEAPON, r.Player.currentWeaponId);
        r.Host.Tap(RunnerNamesEnum.COIN_ICON);
        Assert.Equal(BalanceSystem.MAIN_WEAPON, r.Player.currentWeaponId);
        // A tap is a press and a release. The press finds its handler by selecting the gun, while
        // the missing release handler is only logged and play goes on.
        Assert.Contains(r.Host.Log, l => l.Contains("Method with name: OnPointerUpCoinIcon doesn't exist"));
        r.Host.Press(Key.Digit2);
        Assert.Equal(BalanceSystem.SUPER_WEAPON, r.Player.currentWeaponId);
    }

    [Fact]
    public void Before_the_start_the_number_keys_do_nothing_and_the_control_hint_stays_until_the_run_begins()
    {
        using var r = RunnerHost.Open(start: false);
        // The same key works after the start further down, which shows that the start is what
        // unlocks it.
        r.Host.Press(Key.Digit1);
        Assert.Equal(BalanceSystem.SUPER_WEAPON, r.Player.currentWeaponId);
        Assert.True(r.Host.Find(RunnerNamesEnum.KEY_ICON).ActiveInHierarchy);
        Assert.False(r.Host.Find(RunnerNamesEnum.TOUCH_ICON).ActiveInHierarchy);
        Assert.False(r.Host.Find(RunnerNamesEnum.TOUCH_SCREEN_PANEL).ActiveInHierarchy);
        r.Host.Tap(ObjectNamesEnum.START_BUTTON);
        Assert.False(r.Host.Find(RunnerNamesEnum.KEY_ICON).ActiveInHierarchy);
        Assert.True(r.Host.Find(RunnerNamesEnum.TOUCH_SCREEN_PANEL).ActiveInHierarchy);
        r.Host.Press(Key.Digit1);
        Assert.Equal(BalanceSystem.MAIN_WEAPON, r.Player.currentWeaponId);
    }
}
