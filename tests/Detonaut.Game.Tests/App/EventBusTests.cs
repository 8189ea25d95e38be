/*
 * Pins down how EventManager delivers events, and how DialogManager keeps its list of open
 * dialogs. The event tests add listeners that write to a local list, raise an id with
 * DispatcherListener and compare the calls. They fix order, duplicates, changes during a dispatch,
 * exceptions and typed payloads. The last test uses a bare DialogManager first, then one inside an
 * AppHarness to see what a scene load does to it.
 */
using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Engine.Component;

namespace Detonaut.Game.Tests.App;

public sealed class EventBusTests
{
    [Fact]
    public void Listeners_run_in_order_twice_when_added_twice_and_one_removal_takes_all()
    {
        var log = new MemoryLog();
        var bus = new EventManager(log);
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");

        bus.AddListener(MyEventId.UpdateDots, a);
        bus.AddListener(MyEventId.UpdateDots, b);
        bus.AddListener(MyEventId.UpdateDots, a);
        bus.DispatcherListener(MyEventId.UpdateDots);
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        // Listener a was added twice, so this one call must drop both entries or the next dispatch
        // would still record an "a".
        bus.RemoveListener(MyEventId.UpdateDots, a);
        bus.RemoveListener(MyEventId.UpdateDots, b);
        bus.DispatcherListener(MyEventId.UpdateDots);
        Assert.Empty(calls);
        // The id stays known after its last listener has gone, unlike an id that never had one.
        Assert.True(bus.HasEvent(MyEventId.UpdateDots));
        // One log entry is expected per AddListener call, the repeated a included.
        Assert.Equal(3, log.Entries.Count(e => e.Message == "EventManager AddListener"));
    }

    [Fact]
    public void Raising_or_removing_an_id_that_never_had_a_listener_does_nothing()
    {
        // IEventBus takes plain int ids, hence the casts; HasEvent is reached through the concrete
        // type.
        IEventBus bus = new EventManager(new MemoryLog());
        bus.RemoveListener((int)MyEventId.TutorialCompleted, () => { });
        bus.DispatcherListener((int)MyEventId.TutorialCompleted);
        Assert.False(((EventManager)bus).HasEvent(MyEventId.TutorialCompleted));
    }

    [Fact]
    public void Changes_made_during_a_dispatch_count_from_the_next_one()
    {
        var bus = new EventManager(new MemoryLog());
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // This listener changes the list it is being called from. The running dispatch must not
        // notice: second still runs and late does not, giving "first", "second".
        bus.AddListener(MyEventId.BossCompleted, () =>
        {
            calls.Add("first");
            bus.AddListener(MyEventId.BossCompleted, late);
            bus.RemoveListener(MyEventId.BossCompleted, second);
        });
        bus.AddListener(MyEventId.BossCompleted, second);

        bus.DispatcherListener(MyEventId.BossCompleted);
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        bus.DispatcherListener(MyEventId.BossCompleted);
        // Now second is gone and late has taken its place. The first listener adds late again
        // during this pass, and Take(2) limits the check to the first two calls.
        Assert.Equal(["first", "late"], calls.Take(2));
    }

    [Fact]
    public void A_failing_listener_reaches_the_raiser_and_ends_the_dispatch()
    {
        var bus = new EventManager(new MemoryLog());
        bool reached = false;
        bus.AddListener(MyEventId.StoneAds, () => throw new InvalidOperationException("gone"));
        bus.AddListener(MyEventId.StoneAds, () => reached = true);

        // The exception is not swallowed: it leaves DispatcherListener, and the listener added
        // after the failing one is not called.
        Assert.Throws<InvalidOperationException>(() => bus.DispatcherListener(MyEventId.StoneAds));
        Assert.False(reached);
    }

    [Fact]
    public void The_typed_variant_calls_only_a_handler_of_the_matching_type()
    {
        var bus = new EventManager(new MemoryLog());
        var got = new List<int>();
        Action<int> handler = got.Add;
        bus.AddListener(MyEventId.OnDialogReward, handler);

        bus.DispatcherListener(MyEventId.OnDialogReward, 5);
        // A string payload does not fit Action<int>, so the handler is skipped without an
        // exception. The 6 below is lost because the handler has been removed, which leaves only
        // the 5.
        bus.DispatcherListener(MyEventId.OnDialogReward, "text");
        bus.RemoveListener(MyEventId.OnDialogReward, handler);
        bus.DispatcherListener(MyEventId.OnDialogReward, 6);

        Assert.Equal([5], got);
    }

    [Fact]
    public void The_dialog_list_removes_one_entry_per_call_and_a_scene_load_empties_it_and_unpauses()
    {
        var dialogs = new DialogManager();
        dialogs.AddDialog("DialogPause");
        dialogs.AddDialog("DialogPause");
        dialogs.AddDialog("DialogCoins");

        // Of two equal names one removal takes one, and removing a name that is not in the list
        // changes nothing: 3 - 1 - 0 = 2.
        dialogs.RemoveDialog("DialogPause");
        dialogs.RemoveDialog("DialogWin");
        Assert.Equal(2, dialogs.CountDialog);

        var app = new AppHarness();
        app.Runtime.Scenes.Register("Next", static _ => { });
        app.Services.Dialogs.AddDialog("DialogPause");
        // A time scale of 0 stands for a paused game; loading the scene must bring it back to 1 as
        // well as clear the dialogs.
        app.Runtime.Time.TimeScale = 0f;
        app.Runtime.Scenes.LoadNow("Next");
        Assert.Equal(0, app.Services.Dialogs.CountDialog);
        Assert.Equal(1f, app.Runtime.Time.TimeScale);
    }
}
