/*
 * Checks delivery by HubEvent: order, duplicates, changes made while a raise is under way, failing
 * handlers, payloads and allocation. The rule behind most tests is that a raise works on the
 * handlers present when it began, and later raises see the changes. Handlers write to the shared
 * list heard, so its contents show who was called and in what order.
 */
using Brushwork.Engine.Events;

namespace Brushwork.Engine.Tests.Events;

public class HubEventTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty each time.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// Each call returns a delegate with its own closure, unequal to any other even for the same
    /// text. A test that removes a handler must keep the delegate in a variable.
    /// </summary>
    private Action Note(string what) => () => heard.Add(what);

    [Fact]
    public void A_raise_calls_every_subscriber_in_subscription_order_and_a_raise_without_any_does_nothing()
    {
        var e = new HubEvent("OnWallPaint");
        e.Invoke();

        e += Note("a");
        e += Note("b");
        e += Note("c");
        e.Invoke();

        Assert.Equal(["a", "b", "c"], heard);
    }

    [Fact]
    public void The_same_handler_added_twice_is_called_twice_and_minus_removes_its_last_registration()
    {
        var e = new HubEvent("OnWallPaint");
        var a = Note("a");
        e += a;
        e += Note("b");
        e += a;

        e.Invoke();
        e -= a;
        e.Invoke();
        // This delegate was never subscribed, so removing it must change nothing.
        e -= Note("never added");
        e -= a;
        e.Invoke();

        // The list goes from a, b, a to a, b once the last a is removed, and then to b alone.
        Assert.Equal(["a", "b", "a", "a", "b", "b"], heard);
        Assert.Equal(1, e.Count);
    }

    [Fact]
    public void A_handler_added_during_a_raise_waits_for_the_next_raise()
    {
        var e = new HubEvent("OnStopMoving");
        var late = Note("late");
        e += () =>
        {
            heard.Add("first");
            // Adds late again on each raise. The second raise calls it once, because the copy
            // added during that raise has to wait.
            e += late;
        };
        e += Note("second");

        e.Invoke();
        Assert.Equal(["first", "second"], heard);

        heard.Clear();
        e.Invoke();
        Assert.Equal(["first", "second", "late"], heard);
    }

    [Fact]
    public void A_handler_removed_during_a_raise_is_still_called_in_it_but_not_after()
    {
        var e = new HubEvent("OnStartMoving");
        var victim = Note("victim");
        e += () =>
        {
            heard.Add("remover");
            // In the second raise victim is already gone, and removing it again does no harm.
            e -= victim;
        };
        e += victim;

        e.Invoke();
        e.Invoke();

        Assert.Equal(["remover", "victim", "remover"], heard);
    }

    [Fact]
    public void A_clear_inside_a_raise_does_not_cut_it_short_and_the_next_raise_reaches_only_new_subscribers()
    {
        var e = new HubEvent<int>("OnCoinChange");
        e += v => heard.Add($"a{v}");
        e += v =>
        {
            heard.Add($"reset{v}");
            e.Clear();
        };
        e += v => heard.Add($"c{v}");

        // All three handlers hear 1 although the second clears the event. The raise with 2 then
        // finds nobody, and the one with 3 finds only the new handler.
        e.Invoke(1);
        Assert.Equal(0, e.Count);
        e.Invoke(2);
        e += v => heard.Add($"new{v}");
        e.Invoke(3);

        Assert.Equal(["a1", "reset1", "c1", "new3"], heard);
    }

    [Fact]
    public void A_nested_raise_of_the_same_event_sees_the_changes_made_before_it_and_the_outer_raise_keeps_its_snapshot()
    {
        var e = new HubEvent<int>("OnWallPaint");
        Action<int> added = depth => heard.Add($"added@{depth}");
        Action<int> dropped = depth => heard.Add($"dropped@{depth}");
        e += depth =>
        {
            heard.Add($"outer@{depth}");
            // Only the outermost raise changes the list and raises again; without this test the
            // handler would call itself without end.
            if (depth == 0)
            {
                e += added;
                e.Invoke(1);
                // Comes after the nested raise, which therefore still calls dropped at depth 1.
                // The outer raise calls it at depth 0 as well, from its own snapshot.
                e -= dropped;
            }
        };
        e += dropped;

        e.Invoke(0);

        // Once the nesting has unwound, a removal during a raise must still leave that raise whole.
        Action<int> tail = depth => heard.Add($"tail@{depth}");
        e += _ => e -= tail;
        e += tail;
        // Marks in the list where the nested part ends and the raise with 2 begins.
        heard.Add("|");
        e.Invoke(2);

        Assert.Equal(
            ["outer@0", "outer@1", "dropped@1", "added@1", "dropped@0", "|", "outer@2", "added@2", "tail@2"],
            heard);
    }

    [Fact]
    public void A_handler_that_throws_is_written_down_and_the_raise_goes_on_to_the_later_handlers()
    {
        var world = TestWorlds.Create();
        world.Diagnostics.FaultsFail = false;
        var e = new HubEvent("OnOutOfPaint");
        e += () => throw new InvalidOperationException("boom");
        e += Note("after");

        using (world.Enter())
        {
            e.Invoke();
            e.Invoke();
        }

        Assert.Equal(["after", "after"], heard);
        var fault = Assert.Single(world.Diagnostics.Faults);
        // Two raises make one fault with a count of 2. The throwing lambda captures nothing, so
        // the fault is named after this test class.
        Assert.Equal((2, typeof(HubEventTests)), (fault.Count, fault.ComponentType));
        Assert.StartsWith("OnOutOfPaint handler", fault.Hook, StringComparison.Ordinal);

        // Raised with no world running there is nobody to tell, so the caller hears it.
        Assert.Throws<InvalidOperationException>(e.Invoke);
    }

    [Fact]
    public void Payloads_reach_every_subscriber_in_parameter_order()
    {
        var e = new HubEvent<int, float, string>("OnTriple");
        // The invariant culture keeps the decimal point, so the expected text holds on any
        // machine.
        e += (a, b, c) => heard.Add($"{a}|{b.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{c}");
        e += (a, _, c) => heard.Add($"{c}{a}");

        e.Invoke(7, 0.5f, "x");

        Assert.Equal(["7|0.5|x", "x7"], heard);
    }

    [Fact]
    public void Raising_and_resubscribing_after_a_clear_allocate_nothing_once_warm()
    {
        var plain = new HubEvent("OnWallApproach");
        var counted = new HubEvent<int, int>("OnPaintCountChange");
        var calls = 0;
        // Both delegates are made once, outside Cycle, so creating them is not part of the
        // measurement.
        Action a = () => calls++;
        Action<int, int> b = (_, _) => calls++;

        void Cycle()
        {
            plain += a;
            plain += a;
            counted += b;
            for (var i = 0; i < 10; i++)
            {
                plain.Invoke();
                counted.Invoke(i, 10);
            }

            // Removes one of two registrations before clearing, so removal is measured too, and
            // each cycle ends with both events empty.
            plain -= a;
            plain.Clear();
            counted.Clear();
        }

        // Lets the events grow their storage before the measurement starts; later cycles must get
        // by with what is there.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A cycle makes 30 calls: two registrations of a and one of b, over 10 raises. The warm-up
        // is the 101st cycle.
        Assert.Equal(101 * 30, calls);
    }
}
