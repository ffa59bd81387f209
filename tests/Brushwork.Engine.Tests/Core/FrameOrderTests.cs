/*
 * Pins down the order in which a world runs its hooks within a frame and at scene load, and how
 * its clock divides time into fixed steps. The Recorder components write entries such as A:Frame@2
 * to a journal, and their OnFrame and OnLateFrame callbacks let a test act in the middle of a
 * phase. Tests that add entities by hand take one step first, to get the creation hooks out of the
 * way, then clear the journal and examine the next frame.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Tests.Support;

namespace Brushwork.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// The total of steps is the elapsed time divided by 0.02, rounded down. At 1/60 the first
    /// frame has 0.0167 seconds and no step, the second 0.0333 and one; after the seventh, 0.1167
    /// seconds still make 5. A delta of a whole second yields 16, 17 and 17, which fits a cap of a
    /// third of a second: totals of 16, 33 and 50.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, new[] { 0, 1, 1, 1, 1, 1, 0, 1 })]
    [InlineData(1.0 / 30, new[] { 1, 2, 2, 1, 2, 2 })]
    [InlineData(0.0, new[] { 0, 0, 0 })]
    [InlineData(1.0, new[] { 16, 17, 17 })]
    public void Fixed_steps_per_frame_follow_the_accumulated_time(double delta, int[] expected)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var recorder = new Entity(world, "R").Add<Recorder>();

        var counts = new List<int>();
        foreach (var _ in expected)
        {
            // Emptied before each step, so that a count covers one frame while the accumulated
            // time carries over.
            recorder.Journal.Clear();
            world.Step(delta);
            counts.Add(recorder.Journal.Count(j => j.Contains("PhysicsStep", StringComparison.Ordinal)));
        }

        Assert.Equal(expected, counts);
    }

    [Fact]
    public void A_frame_runs_frame_hooks_then_tweens_then_delayed_work_then_late_hooks_then_destruction()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var a = new Entity(world, "A").Add<Recorder>();
        var b = new Entity(world, "B").Add<Recorder>();
        a.Journal = journal;
        b.Journal = journal;
        // Frame 1 takes the creation hooks and runs no fixed step. By frame 2 the clock stands at
        // 0.0333 seconds, which is why one PhysicsStep opens the expected list.
        world.Step(TestWorlds.Frame);

        a.OnFrame = r =>
        {
            // Clears itself so that the work is queued once.
            r.OnFrame = null;
            // With a duration of zero the tween updates and completes in the frame that made it.
            // The call invoked with zero delay also runs in this frame, but after the tweens.
            world.Tweens.Value(r.Entity, 0, 1, 0, _ => r.Note("TweenUpdate")).OnComplete(() => r.Note("TweenComplete"));
            r.Invoke(nameof(Recorder.Ping), 0);
        };
        a.OnLateFrame = r =>
        {
            r.OnLateFrame = null;
            // Destroy only marks the entity here: B still gets its LateFrame before A is disabled
            // and destroyed.
            r.Entity.Destroy();
        };
        journal.Clear();
        world.Step(TestWorlds.Frame);

        Assert.Equal(
            [
                "A:PhysicsStep@2", "B:PhysicsStep@2",
                "A:Frame@2", "B:Frame@2",
                "A:TweenUpdate@2", "A:TweenComplete@2",
                "A:Ping@2",
                "A:LateFrame@2", "B:LateFrame@2",
                "A:Disabled@2", "A:Destroyed@2",
            ],
            journal);
    }

    [Fact]
    public void Hook_lists_hold_only_types_that_override_the_hook_and_one_made_live_in_a_phase_waits_for_the_next()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        new Entity(world, "Idle").Add<Idle>();
        new Entity(world, "Stepper").Add<Stepper>();
        var spawner = new Entity(world, "Spawner").Add<Recorder>();
        spawner.Journal = journal;
        var late = new Entity(world, "Late");
        // Deactivated before the component is added, so the Recorder on it stays out of the hook
        // lists and gets no Created yet.
        late.SetActive(false);
        late.Add<Recorder>().Journal = journal;
        world.Step(TestWorlds.Frame);
        // The sizes are those of PhysicsStep, Frame and LateFrame. Stepper and the spawner's
        // Recorder make 2 in the first, the Recorder alone 1 in the others, and Idle is in none.
        Assert.Equal((2, 1, 1), world.HookListSizes);

        spawner.OnFrame = r =>
        {
            r.OnFrame = null;
            late.SetActive(true);
        };
        journal.Clear();
        world.Step(TestWorlds.Frame);

        // Late is created, enabled and started inside the spawner's Frame call, misses the Frame
        // phase already under way and joins at LateFrame. Physics entries are filtered out because
        // they do not bear on this.
        Assert.Equal(["Spawner:Frame@2", "Late:Created@2", "Late:Enabled@2", "Late:Started@2", "Spawner:LateFrame@2", "Late:LateFrame@2"], journal.Where(j => !j.Contains("Physics", StringComparison.Ordinal)));
        Assert.Equal((3, 2, 2), world.HookListSizes);
    }

    [Fact]
    public void A_scene_load_creates_and_enables_everything_before_starting_anything()
    {
        var journal = new List<string>();
        var world = TestWorlds.Create(new SceneDefinition("S", w =>
        {
            var parent = new Entity(w, "P");
            // The journal is assigned after Add and still receives Created, so the hooks run only
            // once the scene function has built its entities.
            parent.Add<Recorder>().Journal = journal;
            new Entity(w, "C", parent).Add<Recorder>().Journal = journal;
        }));

        world.Start(0);

        // Created and Enabled come in pairs, entity by entity with the parent first; Started
        // follows for both once the last entity is enabled.
        Assert.Equal(
            ["P:Created@0", "P:Enabled@0", "C:Created@0", "C:Enabled@0", "P:Started@0", "C:Started@0"],
            journal);
    }

    [Fact]
    public void The_first_scene_is_frame_zero_and_the_first_step_is_frame_one()
    {
        var world = TestWorlds.Create(new SceneDefinition("S", _ => { }));
        world.Start(0);
        Assert.Equal((0, 0.0), (world.Time.Frame, world.Time.Time));

        world.Step(TestWorlds.Frame);
        Assert.Equal(1, world.Time.Frame);
        // Compared to 12 decimals, so a clock kept in single precision would fail.
        Assert.Equal(1.0 / 60, world.Time.Time, 12);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_physics_hooks_and_the_frame_delta_elsewhere()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var probe = new Entity(world, "Probe").Add<DeltaProbe>();
        // Two frames are needed: the first is shorter than a fixed step, so InPhysicsStep is not
        // written before the second.
        world.StepFrames(2);

        Assert.Equal(0.02f, probe.InPhysicsStep);
        // 1/60 as a float, compared exactly.
        Assert.Equal(0.016666668f, probe.InFrame);
    }

    /// <summary>
    /// Overrides a hook that none of the three counted lists holds, so it must not add to their
    /// sizes.
    /// </summary>
    private sealed class Idle : Component
    {
        protected internal override void Started()
        {
        }
    }

    /// <summary>
    /// The body is empty, but the override alone puts it on the PhysicsStep list.
    /// </summary>
    private sealed class Stepper : Component
    {
        protected internal override void PhysicsStep()
        {
        }
    }

    /// <summary>
    /// Reads the same DeltaTime property from two phases and keeps the latest value of each.
    /// </summary>
    private sealed class DeltaProbe : Component
    {
        public float InPhysicsStep { get; private set; }

        public float InFrame { get; private set; }

        protected internal override void PhysicsStep() => InPhysicsStep = World.Time.DeltaTime;

        protected internal override void Frame() => InFrame = World.Time.DeltaTime;
    }
}
