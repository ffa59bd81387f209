/*
 * Checks that an exception in game code stays with the component that threw it. The main test
 * plays the scene from FaultyScene twice, once with and once without a throwing component, and
 * demands the same journal from the healthy ones. The others cover how faults are recorded: raised
 * to the test when FaultsFail is on, counted past a limit, and named after the component or class
 * behind the callback. Worlds follow one order of calls: build, set FaultsFail, start or enter,
 * step, then read Diagnostics.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Tests.Core;

public class FaultIsolationTests
{
    /// <summary>
    /// One message for each place where Faulty throws. The first test compares this list with the
    /// recorded faults as sorted sets of equal length, so a new throw in Faulty needs its message
    /// added here.
    /// </summary>
    private static readonly string[] EveryFailure =
    [
        "Created", "Enabled", "Started", "PhysicsStep", "TriggerEnter", "TriggerStay", "TriggerExit", "Frame", "LateFrame",
        "routine", "delayed call", "tween update", "tween on-complete", "handler", "listener", "delayed tween",
        "Quit", "Disabled", "Destroyed",
    ];

    [Fact]
    public void A_component_that_throws_in_every_hook_changes_nothing_for_anyone_else()
    {
        // The run without Faulty gives the reference journal. Both runs must use the same frame
        // count and end with Quit, since the journals are compared line by line.
        var healthy = new List<string>();
        var alone = FaultyScene.Build(withFaulty: false, healthy);
        alone.Start(0);
        FaultyScene.Play(alone, 600);
        alone.Quit();

        var beside = new List<string>();
        var world = FaultyScene.Build(withFaulty: true, beside);
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        FaultyScene.Play(world, 600);
        world.Quit();

        Assert.Equal(healthy, beside);
        // The pointer is held in frame 500 and let go in frame 501, and the click comes with the
        // release.
        Assert.Contains("Bomb:Click@501", beside);
        Assert.Contains("Other:Ping@600", beside);
        Assert.Contains("Bomb:Enter Walker@33", beside);
        Assert.Contains("Other:Done@300", beside);

        var faults = world.Diagnostics.Faults;
        Assert.Equal(EveryFailure.Order(), faults.Select(f => f.Message).Order());
        Assert.All(faults, f => Assert.Equal(typeof(FaultyScene.Faulty), f.ComponentType));
        // One fault alone carries no entity name: the delayed tween, whose lambda captures nothing
        // that leads to Bomb.
        Assert.Equal(["-"], faults.Where(f => f.Entity != "Bomb").Select(f => f.Entity));
        // Repeats of a fault raise its Count instead of adding entries, so 600 frames leave a
        // single Frame fault.
        Assert.Equal(600, faults.Single(f => f.Hook == "Frame").Count);
        Assert.Equal("Invoke(Explode)", faults.Single(f => f.Message == "delayed call").Hook);
        // Presses fall on frames 100 to 600, but the one in frame 600 is not released before the
        // run ends, which leaves five clicks.
        Assert.Equal(5, faults.Single(f => f.Message == "listener").Count);

        // Trace lines are split on tabs and kept when the third column is diag. Their number
        // equals the distinct faults, so repeats write no further line.
        var diag = trace.ToString().Split('\n').Where(l => l.Split('\t') is [_, _, "diag", ..]).ToList();
        Assert.Equal(faults.Count, diag.Count);
        Assert.Contains(diag, l => l.EndsWith("\tFrame of Faulty on 'Bomb' threw InvalidOperationException: Frame", StringComparison.Ordinal));
    }

    [Fact]
    public void A_test_world_fails_at_the_end_of_the_frame_in_which_game_code_threw_and_at_once_outside_a_frame()
    {
        var journal = new List<string>();
        var world = FaultyScene.Build(withFaulty: true, journal);
        world.Diagnostics.FaultsFail = true;

        // The exception carries the first fault, yet Other has already noted Started: the throw
        // waits until the start has run through for everyone.
        var atStart = Assert.Throws<HookFaultException>(() => world.Start(0));
        Assert.Equal("Created", atStart.Fault.Message);
        Assert.Contains("Other:Started@0", journal);

        var inFrame = Assert.Throws<HookFaultException>(() => world.Step(TestWorlds.Frame));
        Assert.Equal("Frame", inFrame.Fault.Hook);
        Assert.Contains("Other:LateFrame@1", journal);

        // No frame is running here, so SetActive itself throws. The second call still reaches
        // Enabled, which shows that the entity had become inactive although Disabled threw.
        using (world.Enter())
        {
            var bomb = world.FindEntity("Bomb")!;
            Assert.Equal("Disabled", Assert.Throws<HookFaultException>(() => bomb.SetActive(false)).Fault.Message);
            var direct = Assert.Throws<HookFaultException>(() => bomb.SetActive(true));
            Assert.Equal("Enabled", direct.Fault.Message);
            Assert.IsType<InvalidOperationException>(direct.InnerException);
        }
    }

    [Fact]
    public void A_hook_that_throws_a_new_message_every_frame_costs_a_counter_not_memory()
    {
        var world = TestWorlds.Create(new SceneDefinition("Noisy", w => new Entity(w, "Noisy").Add<Noisy>()));
        world.Diagnostics.FaultsFail = false;
        world.Start(0);

        // Each frame gives a message of its own, so no two faults can be merged and the limit is
        // passed by 500.
        world.StepFrames(Diagnostics.MaxDistinctFaults + 500);

        Assert.Equal(Diagnostics.MaxDistinctFaults + 500, world.Diagnostics.FaultCount);
        Assert.Equal(Diagnostics.MaxDistinctFaults, world.Diagnostics.Faults.Count);
        // One line for each fault that is kept, and a single further line for all 500 beyond the
        // limit.
        Assert.Equal(Diagnostics.MaxDistinctFaults + 1, world.Diagnostics.LineCount);
    }

    [Fact]
    public void Logs_keep_their_latest_lines_and_count_them_all()
    {
        var log = new BoundedLog<int>(capacity: 3);
        for (var i = 1; i <= 5; i++)
        {
            log.Add(i);
        }

        // With room for three, adding 1 to 5 drops 1 and 2. Index 1 counts from the oldest line
        // kept, so it gives 4, while Total still says 5.
        Assert.Equal([3, 4, 5], log);
        Assert.Equal((3, 5L, 4), (log.Count, log.Total, log[1]));
    }

    [Fact]
    public void A_failing_callback_is_named_after_its_component_when_it_captured_only_that_else_after_the_class_that_wrote_it()
    {
        var world = TestWorlds.Create();
        world.Diagnostics.FaultsFail = false;
        using var scope = world.Enter();
        var writer = new Entity(world, "Writer").Add<CallbackWriter>();
        writer.ScheduleOwn();
        writer.ScheduleCaptured();
        writer.ScheduleStatic();

        world.Step(TestWorlds.Frame);

        // Faults are listed in the order the callbacks were scheduled. The entity is known for the
        // first alone, but the class is known for all three.
        Assert.Equal(
            [("own", "Writer"), ("captured 2", "-"), ("static", "-")],
            world.Diagnostics.Faults.Select(f => (f.Message, f.Entity)));
        Assert.All(world.Diagnostics.Faults, f => Assert.Equal((typeof(CallbackWriter), "scheduled callback"), (f.ComponentType, f.Hook)));
    }

    private sealed class CallbackWriter : Component
    {
        /// <summary>
        /// The lambda captures only this, so the delegate's target is the component and leads to
        /// its entity.
        /// </summary>
        public void ScheduleOwn() => World.Scheduler.Schedule(() => Fail("own"), 0);

        // Capturing a local puts the lambda (and any other lambda of its scope) in a closure object, whose fields
        // only reflection could read: only its writer's class can be told.
        public void ScheduleCaptured()
        {
            var count = 2;
            World.Scheduler.Schedule(() => Fail($"captured {count}"), 0);
        }

        /// <summary>
        /// A static lambda cannot capture this, so it throws directly instead of going through
        /// Fail.
        /// </summary>
        public void ScheduleStatic() => World.Scheduler.Schedule(static () => throw new InvalidOperationException("static"), 0);

        private void Fail(string message) => throw new InvalidOperationException(message);
    }

    private sealed class Noisy : Component
    {
        /// <summary>
        /// The frame number makes the message differ each time, which defeats the merging of equal
        /// faults.
        /// </summary>
        protected internal override void Frame() => throw new InvalidOperationException($"frame {World.Time.Frame}");
    }
}
