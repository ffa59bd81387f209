/*
 * Raises hub events in a world stopped at frame 3 and compares the exact lines that a TraceWriter
 * puts into a string. The constructor builds, traces, starts and steps the world, and xUnit makes
 * a new instance per test, so no trace text carries over. A test enters the world's scope before
 * raising; the last one stays outside on purpose. Expected lines begin with time and frame, and
 * three steps of a sixtieth give 0.050 and 3.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Tests.Events;

public class HubEventTraceTests
{
    private readonly StringWriter trace = new();
    private readonly World world;

    public HubEventTraceTests()
    {
        world = TestWorlds.Create(new SceneDefinition("Room", w => new Entity(w, "Room2/Wall05")));
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        world.StepFrames(3);
    }

    /// <summary>
    /// The writer ends lines with a line break, so the empty last piece is dropped. The scene line
    /// written at start is filtered out too, leaving only what the test itself caused.
    /// </summary>
    private string[] EventLines => [.. trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("\tscene\t"))];

    /// <summary>
    /// Of the three raises only the middle one finds a subscriber: the first comes before the
    /// handler is added, the third after Clear.
    /// </summary>
    [Fact]
    public void A_raise_is_traced_only_when_it_reaches_a_subscriber()
    {
        using var scope = world.Enter();
        var e = new HubEvent("OnWallPaint");
        e.Invoke();
        e += () => { };
        e.Invoke();
        e.Clear();
        e.Invoke();

        Assert.Equal(["0.050\t3\tOnWallPaint"], EventLines);
    }

    /// <summary>
    /// The inner event is raised from the first outer handler, so its line and "filled" must both
    /// land before "counted", which the second outer handler writes.
    /// </summary>
    [Fact]
    public void The_trace_line_comes_before_what_the_handlers_do_so_nested_raises_follow_their_parent()
    {
        using var scope = world.Enter();
        var inner = new HubEvent<float>("OnWallPaintFillProgress");
        var outer = new HubEvent("OnWallPaint");
        inner += _ => world.Log.Write("filled");
        outer += () => inner.Invoke(0.2f);
        outer += () => world.Log.Write("counted");

        outer.Invoke();

        Assert.Equal(
            ["0.050\t3\tOnWallPaint", "0.050\t3\tOnWallPaintFillProgress\t0.2", "0.050\t3\tlog\tfilled", "0.050\t3\tlog\tcounted"],
            EventLines);
    }

    /// <summary>
    /// The empty handlers are needed, since a raise without a subscriber leaves no line. An entity
    /// appears by its name, and a quaternion as x, y, z, w.
    /// </summary>
    [Fact]
    public void Payload_fields_are_formatted_one_per_column()
    {
        using var scope = world.Enter();
        var wall = world.FindEntity("Room2/Wall05")!;
        var coin = new HubEvent<Vector3, int, Entity>("OnSpawnCoin");
        var level = new HubEvent<bool>("ONLevelEnd");
        var start = new HubEvent<Vector3, Quaternion>("OnStartPainting");
        coin += (_, _, _) => { };
        level += _ => { };
        start += (_, _) => { };

        coin.Invoke(new Vector3(1.5f, 0.12f, -2f), 3, wall);
        level.Invoke(true);
        start.Invoke(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(
            [
                "0.050\t3\tOnSpawnCoin\t(1.5, 0.12, -2)\t3\tRoom2/Wall05",
                "0.050\t3\tONLevelEnd\tTrue",
                "0.050\t3\tOnStartPainting\t(0, 0, 0)\t(0, 0, 0, 1)",
            ],
            EventLines);
    }

    [Fact]
    public void A_raise_outside_any_running_world_is_not_traced_and_still_reaches_its_subscribers()
    {
        var e = new HubEvent<int>("OnCoinChange");
        var got = 0;
        e += v => got = v;

        e.Invoke(4);

        Assert.Equal(4, got);
        Assert.Empty(EventLines);
    }
}
