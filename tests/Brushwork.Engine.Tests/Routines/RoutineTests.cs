/*
 * Pins down, frame by frame, when routines, delayed calls and scheduled work run. Setup gives each
 * test a fresh world and a Recorder to start things on. The iterators Steps and NextFrames write
 * down the current frame number whenever they are resumed, so a list of numbers shows exactly when
 * a routine ran. Tests of Invoke read the Recorder's journal instead, and the last two tests use
 * the world's scheduler directly.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Routines;
using Brushwork.Engine.Tests.Support;

namespace Brushwork.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// A frame lasts about 0.0167 s, so 0.02 s needs two frames and 0.05 s exactly three. Each wait
    /// counts from the frame that began it: three waits of 0.02 s end at frame 6, not at frame 4 as
    /// 0.06 s in one piece would. The later start frames check that rounding in the summed time
    /// does not push a wait that ends right on a frame into the next one.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0, new[] { 0, 2, 4, 6 })]
    [InlineData(0.05f, 0, new[] { 0, 3, 6, 9 })]
    [InlineData(0.1f, 0, new[] { 0, 6, 12, 18 })]
    [InlineData(0f, 0, new[] { 0, 1, 2, 3 })]
    [InlineData(0.02f, 7, new[] { 7, 9, 11, 13 })]
    [InlineData(0.05f, 13, new[] { 13, 16, 19, 22 })]
    [InlineData(0.1f, 101, new[] { 101, 107, 113, 119 })]
    [InlineData(0.2f, 359, new[] { 359, 371, 383, 395 })]
    public void A_timed_wait_resumes_in_the_first_frame_after_it_has_passed(float wait, int startFrame, int[] frames)
    {
        var (world, owner) = Setup();
        world.StepFrames(startFrame);
        var steps = new List<int>();
        owner.StartRoutine(Steps(world, steps, wait, frames.Length));

        // Runs three frames past the last expected step, so a late step shows up as a wrong number
        // instead of a missing one.
        world.StepFrames(frames[^1] - startFrame + 3);

        Assert.Equal(frames, steps);
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call_and_a_next_frame_wait_lasts_one_frame()
    {
        var (world, owner) = Setup();
        var steps = new List<int>();
        owner.StartRoutine(NextFrames(world, steps));
        // No frame has been stepped yet, so this entry was written inside StartRoutine.
        Assert.Equal([0], steps);

        world.StepFrames(3);
        Assert.Equal([0, 1, 2, 3], steps);
    }

    [Fact]
    public void A_stopped_routine_never_steps_again_and_stopping_twice_is_harmless()
    {
        var (world, owner) = Setup();
        var steps = new List<int>();
        var handle = owner.StartRoutine(Steps(world, steps, 0.02f, 10));
        world.StepFrames(2);
        Assert.True(handle.IsRunning);

        // The routine is now waiting for frame 4 and has eight steps left, so only the stop can
        // end it here.
        owner.StopRoutine(handle);
        owner.StopRoutine(handle);
        world.StepFrames(10);

        Assert.Equal([0, 2], steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Deactivating_the_entity_stops_its_routines_for_good_but_disabling_the_component_does_not()
    {
        var (world, owner) = Setup();
        var a = new List<int>();
        owner.StartRoutine(Steps(world, a, 0f, 100));
        // A wait of zero steps once a frame, so entries 1 and 2 are written while the component is
        // disabled.
        owner.IsEnabled = false;
        world.StepFrames(2);
        Assert.Equal([0, 1, 2], a);

        owner.Entity.SetActive(false);
        world.StepFrames(2);
        // Neither the inactive frames nor the two after reactivation add an entry, so the routine
        // was ended, not paused.
        owner.Entity.SetActive(true);
        world.StepFrames(2);
        Assert.Equal([0, 1, 2], a);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_entity()
    {
        var (world, owner) = Setup();
        owner.Entity.SetActive(false);
        var steps = new List<int>();

        // The refusal does not throw: it returns a handle that is not running, leaves the
        // iterator's body unentered and writes one diagnostic line.
        var handle = owner.StartRoutine(Steps(world, steps, 0f, 3));

        Assert.False(handle.IsRunning);
        Assert.Empty(steps);
        Assert.Single(world.Diagnostics.Lines);
    }

    [Fact]
    public void Delayed_calls_fire_after_their_delay_even_while_inactive_and_never_after_destruction()
    {
        var (world, owner) = Setup();
        owner.Invoke(nameof(Recorder.Ping), 0.1f);
        // The same name twice makes two separate calls, both due at frame 6 (0.1 × 60).
        owner.Invoke(nameof(Recorder.Ping), 0.1f);
        owner.Entity.SetActive(false);
        world.StepFrames(6);
        Assert.Equal(["R:Ping@6", "R:Ping@6"], owner.Journal.Where(j => j.Contains("Ping", StringComparison.Ordinal)));

        owner.Entity.SetActive(true);
        owner.Invoke(nameof(Recorder.Ping), 0.1f);
        // Destroyed before the third call is due, so the count below stays at the two earlier
        // ones.
        owner.Entity.Destroy();
        world.StepFrames(10);
        Assert.Equal(2, owner.Journal.Count(j => j.Contains("Ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_operation_name_writes_one_diagnostic_and_nothing_else()
    {
        var (world, owner) = Setup();
        owner.Invoke("NoSuchOperation", 0.1f);
        world.StepFrames(10);

        Assert.Single(world.Diagnostics.Lines);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Due_work_runs_in_due_order_then_in_scheduling_order()
    {
        var (world, owner) = Setup();
        var order = new List<string>();
        world.Step(TestWorlds.Frame);
        // Scheduled out of due order on purpose. From frame 1, 0.03 s falls due at frame 3 and
        // 0.05 s at frame 4, while the two equal delays can only be told apart by the order in
        // which they were scheduled.
        world.Scheduler.Schedule(() => order.Add("late"), 0.05);
        world.Scheduler.Schedule(() => order.Add("first"), 0.03);
        world.Scheduler.Schedule(() => order.Add("second"), 0.03);
        world.StepFrames(5);

        Assert.Equal(["first", "second", "late"], order);
        Assert.NotNull(owner);
    }

    [Fact]
    public void Work_scheduled_inside_the_delayed_phase_waits_for_the_next_frame()
    {
        var (world, owner) = Setup();
        var frames = new List<int>();
        // The outer action runs in frame 1 and schedules the inner one with no delay. If the same
        // pass picked up such work, an action that keeps rescheduling itself would hold the frame
        // forever.
        world.Scheduler.Schedule(() => world.Scheduler.Schedule(() => frames.Add(world.Time.Frame), 0), 0);

        world.StepFrames(3);

        Assert.Equal([2], frames);
        Assert.NotNull(owner);
    }

    private static (World World, Recorder Owner) Setup()
    {
        var world = TestWorlds.Create();
        var scope = world.Enter();
        var owner = new Entity(world, "R").Add<Recorder>();
        // The world is left before returning, so the tests step it outside the scope.
        scope.Dispose();
        return (world, owner);
    }

    private static IEnumerator<Wait> Steps(World world, List<int> frames, float wait, int count)
    {
        // The frame is noted before the yield, so the first entry belongs to the start and each
        // later one to the end of a wait.
        for (var i = 0; i < count; i++)
        {
            frames.Add(world.Time.Frame);
            yield return Wait.ForSeconds(wait);
        }
    }

    private static IEnumerator<Wait> NextFrames(World world, List<int> frames)
    {
        while (true)
        {
            frames.Add(world.Time.Frame);
            yield return Wait.NextFrame;
        }
    }
}
