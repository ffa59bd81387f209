/*
 * Checks the level start and end events of EventManager in a bare world. Handlers run in the order
 * they were added, raising an event nobody listens to does nothing, and both NextLevelReset and
 * quitting the world leave no handler behind.
 */
using Brushwork.Game.Frame;

namespace Brushwork.Game.Tests.Frame;

public class EventManagerTests
{
    [Fact]
    public void Level_events_reach_subscribers_in_order_and_raising_with_none_does_nothing()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var events = EventManager.Instance;
        events.OnONLevelStart();
        var heard = new List<string>();
        events.ONLevelEnd += s => heard.Add($"a:{s}");
        events.ONLevelEnd += s => heard.Add($"b:{s}");

        events.OnONLevelEnd(false);

        Assert.Equal(["a:False", "b:False"], heard);
    }

    [Fact]
    public void Next_level_reset_and_quit_empty_both_events()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var events = EventManager.Instance;
        events.ONLevelStart += () => { };
        events.ONLevelEnd += _ => { };
        events.NextLevelReset();
        Assert.Equal((0, 0), (events.ONLevelStart.Count, events.ONLevelEnd.Count));

        // The reset has just emptied the list, so a handler is added again; otherwise the zero
        // after Quit would prove nothing.
        events.ONLevelEnd += _ => { };
        world.Quit();
        Assert.Equal(0, events.ONLevelEnd.Count);
    }
}
