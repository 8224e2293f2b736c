/*
 * Pins down how the static QuickEvent bus orders, snapshots, nests and removes handlers, and what
 * it logs when it is misused. The bus state is shared by the whole process, so the constructor and
 * Dispose both reset it, and xUnit builds a new instance of the class for each test. Handlers
 * append a name and the event's StartNumber to _calls, which turns the order of calls into a list
 * that can be compared. LogRecorder captures the log, so a test can also require silence or one
 * exact error.
 */
using Engine.Core;
using Util.EventHandleSystem;

namespace Game.Tests.Save;

public class EventBusTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly List<string> _calls = new();

    public EventBusTests() => QuickEvent.Reset();

    public void Dispose()
    {
        QuickEvent.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// A and B are instance methods, so a delegate to them equals another only when method and
    /// target object both match; the unsubscribe tests depend on that.
    /// </summary>
    private void A(ChangeStarEvent e) => _calls.Add("A" + e.StartNumber);
    private void B(ChangeStarEvent e) => _calls.Add("B" + e.StartNumber);

    [Fact]
    public void Dispatch_without_subscribers_does_nothing_and_logs_nothing()
    {
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));
        QuickEvent.DispatchMessage(new GetMagicFurnitureEvent());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_leave_with_their_entry()
    {
        QuickEvent.SubscribeListener<ChangeStarEvent>(A);
        QuickEvent.SubscribeListener<ChangeStarEvent>(B);
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(A);
        QuickEvent.DispatchMessage(new ChangeStarEvent(2, 0));
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(B);
        QuickEvent.DispatchMessage(new ChangeStarEvent(3, 0));

        // Event 1 reaches A and B, event 2 only B, and event 3 nobody, as the last unsubscribe
        // also removed the entry for the event type.
        Assert.Equal(new[] { "A1", "B1", "B2" }, _calls);
        Assert.False(QuickEvent.HasEntry<ChangeStarEvent>());
        Assert.Empty(_log.Entries);

        // With the entry gone this is an error; a handler that is merely absent from an existing
        // entry is ignored silently.
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(B);
        Assert.Equal(new[] { "QuickEvent>Error>Util.EventHandleSystem.ChangeStarEvent事件未订阅监听器" }, _log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_removes_the_last_copy()
    {
        QuickEvent.SubscribeListener<ChangeStarEvent>(A);
        QuickEvent.SubscribeListener<ChangeStarEvent>(B);
        QuickEvent.SubscribeListener<ChangeStarEvent>(A);
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(A);
        QuickEvent.DispatchMessage(new ChangeStarEvent(2, 0));

        // The last equal handler goes, so the first A keeps its place ahead of B.
        Assert.Equal(new[] { "A1", "B1", "A1", "A2", "B2" }, _calls);
    }

    [Fact]
    public void Unsubscribing_a_stranger_or_another_object_changes_nothing_and_logs_nothing()
    {
        // Must come before the subscription below, because the constructor resets the shared bus
        // and would drop it.
        var other = new EventBusTests();
        QuickEvent.SubscribeListener<ChangeStarEvent>(A);
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(B);
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(other.A);
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(e => A(e)); // same body, another operation
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));

        Assert.Equal(new[] { "A1" }, _calls);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_chain_is_taken_when_dispatch_begins()
    {
        QuickEvent.EventHandle<ChangeStarEvent>? late = null;
        late = e => _calls.Add("late" + e.StartNumber);
        QuickEvent.SubscribeListener<ChangeStarEvent>(e =>
        {
            _calls.Add("first" + e.StartNumber);
            // Limits the changes to the first event. The chain then goes from first, B to first,
            // late, so event 2 yields first2 and late2.
            if (e.StartNumber == 1)
            {
                QuickEvent.SubscribeListener(late);          // not called in this dispatch
                QuickEvent.UnsubscribeListener<ChangeStarEvent>(B); // still called in this dispatch
            }
        });
        QuickEvent.SubscribeListener<ChangeStarEvent>(B);
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));
        QuickEvent.DispatchMessage(new ChangeStarEvent(2, 0));

        Assert.Equal(new[] { "first1", "B1", "first2", "late2" }, _calls);
    }

    [Fact]
    public void A_nested_dispatch_runs_to_its_end_before_the_outer_one_goes_on()
    {
        QuickEvent.SubscribeListener<ChangeStarEvent>(e =>
        {
            _calls.Add("outer" + e.StartNumber);
            // The guard stops the recursion: event 1 sends event 2, which runs outer2 and B2 to
            // the end, and only then does B get event 1.
            if (e.StartNumber == 1) QuickEvent.DispatchMessage(new ChangeStarEvent(2, 0));
        });
        QuickEvent.SubscribeListener<ChangeStarEvent>(B);
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));

        Assert.Equal(new[] { "outer1", "outer2", "B2", "B1" }, _calls);
    }

    [Fact]
    public void A_throwing_handler_ends_the_dispatch_and_reaches_the_publisher()
    {
        QuickEvent.SubscribeListener<ChangeStarEvent>(_ => throw new InvalidOperationException("boom"));
        QuickEvent.SubscribeListener<ChangeStarEvent>(B);
        // The exception arrives with its own type, not wrapped, and B, second in the chain, is
        // never reached.
        Assert.Throws<InvalidOperationException>(() => QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0)));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_null_handler_is_refused_with_an_error()
    {
        QuickEvent.SubscribeListener<ChangeStarEvent>(null);
        Assert.False(QuickEvent.HasEntry<ChangeStarEvent>());
        Assert.Equal(new[] { "QuickEvent>Error>新增监听器为Null" }, _log.Of(LogLevel.Error));
    }

    [Fact]
    public void Record_classes_are_exact_keys_without_inheritance()
    {
        QuickEvent.SubscribeListener<EnterFurnishModeEvent>(_ => _calls.Add("enter"));
        QuickEvent.DispatchMessage(new ExitFurnishModeEvent());
        // The key is the type argument, not the runtime type, so a message sent as object misses
        // the handler for EnterFurnishModeEvent.
        QuickEvent.DispatchMessage<object>(new EnterFurnishModeEvent());
        Assert.Empty(_calls);
        QuickEvent.DispatchMessage(new EnterFurnishModeEvent());
        Assert.Equal(new[] { "enter" }, _calls);
    }
}
