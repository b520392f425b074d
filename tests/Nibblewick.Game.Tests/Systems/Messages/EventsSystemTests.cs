/*
 * Checks the event bus behind EventsSystem.Instance, which maps an event name to an ordered list
 * of listeners and runs them inside TriggerEvent. Most cases subscribe A and B, which append their
 * own letter to calls, so one comparison shows both who ran and in what order. The listeners of a
 * trigger are settled when it starts: a change made by a listener counts from the next trigger on.
 * Several tests share the name "e" and therefore need a bus without leftover listeners at their
 * start.
 */
using Nibblewick.Config;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Messages;

namespace Nibblewick.Game.Tests.Systems.Messages;

public sealed class EventsSystemTests : GameTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> calls = [];

    private static EventsSystem Bus => EventsSystem.Instance;

    [Fact]
    public void The_event_names_are_the_exact_texts()
    {
        Assert.Equal("EnemyDestroyed", EventsEnum.ENEMY_DESTROYED);
        Assert.Equal("AfterAdventureStart", EventsEnum.AFTER_ADVENTURE_START);
        Assert.Equal("BeforeResetPlayerPosition", EventsEnum.BEFORE_RESET_PLAYER_POSITION);
        Assert.Equal("AfterResetPlayerPosition", EventsEnum.AFTER_RESET_PLAYER_POSITION);
    }

    [Fact]
    public void Triggering_or_unsubscribing_a_name_nobody_listens_to_does_nothing()
    {
        Bus.TriggerEvent(EventsEnum.ENEMY_DESTROYED);
        Bus.Unsubscribe(EventsEnum.ENEMY_DESTROYED, A);
        Assert.False(Bus.HasEvent(EventsEnum.ENEMY_DESTROYED));
    }

    [Fact]
    public void Listeners_run_in_subscription_order()
    {
        Bus.Subscribe("e", B);
        Bus.Subscribe("e", A);
        Bus.TriggerEvent("e");
        Assert.Equal(["B", "A"], calls);
    }

    [Fact]
    public void A_listener_subscribed_twice_runs_twice_and_leaves_the_map_after_two_unsubscribes()
    {
        Bus.Subscribe("e", A);
        Bus.Subscribe("e", A);
        Bus.TriggerEvent("e");
        Assert.Equal(2, calls.Count);

        Bus.Unsubscribe("e", A);
        Bus.TriggerEvent("e");
        Assert.Equal(3, calls.Count);

        Bus.Unsubscribe("e", A);
        // The name itself goes once its last listener is removed. Until then HasEvent would still
        // report it.
        Assert.False(Bus.HasEvent("e"));
        Bus.TriggerEvent("e");
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_occurrence()
    {
        Bus.Subscribe("e", A);
        Bus.Subscribe("e", B);
        Bus.Subscribe("e", A);
        // From A, B, A this leaves A, B. Removing the first occurrence would leave B, A, so the
        // order of the calls tells the two apart.
        Bus.Unsubscribe("e", A);
        Bus.TriggerEvent("e");
        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void Listeners_are_the_same_when_they_call_the_same_operation_on_the_same_object()
    {
        var one = new Listener(calls, "one");
        var other = new Listener(calls, "other");
        Bus.Subscribe("e", one.OnEvent);
        Bus.Subscribe("e", other.OnEvent);
        // This is a new delegate object, yet it matches because delegates compare by target and
        // method. The listener on the other object has the same method but another target, so it
        // stays.
        Bus.Unsubscribe("e", new Action(one.OnEvent));
        Bus.TriggerEvent("e");
        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void A_listener_that_unsubscribes_itself_lets_the_others_of_that_trigger_run()
    {
        // Declared before it is assigned so that the lambda can name itself; the variable is read
        // only when the listener runs.
        Action? self = null;
        self = () => { calls.Add("self"); Bus.Unsubscribe("e", self!); };
        Bus.Subscribe("e", self);
        Bus.Subscribe("e", B);

        Bus.TriggerEvent("e");
        Bus.TriggerEvent("e");

        Assert.Equal(["self", "B", "B"], calls);
    }

    [Fact]
    public void A_listener_subscribed_during_a_trigger_runs_from_the_next_trigger_on()
    {
        // The adder subscribes B on each run. In the second trigger B runs once, from the first
        // subscription, and the one added during that trigger waits for the next.
        Bus.Subscribe("e", () => { calls.Add("adder"); Bus.Subscribe("e", B); });
        Bus.TriggerEvent("e");
        Assert.Equal(["adder"], calls);
        Bus.TriggerEvent("e");
        Assert.Equal(["adder", "adder", "B"], calls);
    }

    [Fact]
    public void A_listener_unsubscribed_by_another_during_a_trigger_still_runs_in_that_trigger()
    {
        // B still runs in the first trigger because it was on the list when that trigger began. In
        // the second, the remover unsubscribes a B that is already gone, which does nothing.
        Bus.Subscribe("e", () => { calls.Add("remover"); Bus.Unsubscribe("e", B); });
        Bus.Subscribe("e", B);
        Bus.TriggerEvent("e");
        Bus.TriggerEvent("e");
        Assert.Equal(["remover", "B", "remover"], calls);
    }

    [Fact]
    public void A_failing_listener_ends_the_trigger_and_reaches_the_caller()
    {
        Bus.Subscribe("e", A);
        Bus.Subscribe("e", () => throw new InvalidOperationException("fails"));
        Bus.Subscribe("e", B);
        // The exception is not swallowed: A has already run and keeps its effect, while B,
        // subscribed after the failing listener, is not reached.
        Assert.Throws<InvalidOperationException>(() => Bus.TriggerEvent("e"));
        Assert.Equal(["A"], calls);
    }

    private void A() => calls.Add("A");

    private void B() => calls.Add("B");

    private sealed class Listener(List<string> calls, string name)
    {
        public void OnEvent() => calls.Add(name);
    }
}
