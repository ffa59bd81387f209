/*
 * Checks which hooks a component gets, and in which frame, as it or its entity is switched on or
 * off, destroyed or caught by a quit. Each test makes and enters its own world, advances it by
 * hand with Step or StepFrames and compares a Recorder's journal. Entries read name:hook@frame,
 * and the frame is 0 until the first step.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Tests.Support;

namespace Brushwork.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_component_on_a_never_active_entity_runs_no_hook_until_the_activation_that_wakes_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var entity = new Entity(world, "E");
        entity.SetActive(false);
        var recorder = entity.Add<Recorder>();
        world.StepFrames(2);
        Assert.Empty(recorder.Journal);

        entity.SetActive(true);
        Assert.Equal(["E:Created@2", "E:Enabled@2"], recorder.Journal);

        // The activation ran Created and Enabled on the spot in frame 2, but Started waits for a
        // frame to run, so it is third in the journal and carries 3.
        world.Step(TestWorlds.Frame);
        Assert.Equal("E:Started@3", recorder.Journal[2]);
    }

    [Fact]
    public void Activating_an_active_entity_or_deactivating_an_inactive_one_does_nothing()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var recorder = new Entity(world, "E").Add<Recorder>();
        // A new entity is already active, so this call is the redundant activation and the second
        // SetActive(false) the redundant deactivation. Four calls add just one Disabled and one
        // Enabled, and Created is not repeated.
        recorder.Entity.SetActive(true);
        recorder.Entity.SetActive(false);
        recorder.Entity.SetActive(false);
        recorder.Entity.SetActive(true);

        Assert.Equal(["E:Created@0", "E:Enabled@0", "E:Disabled@0", "E:Enabled@0"], recorder.Journal);
    }

    [Fact]
    public void A_component_made_live_in_a_late_hook_starts_at_the_next_frames_first_start_point()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var spawner = new Entity(world, "Spawner").Add<Recorder>();
        spawner.Journal = journal;
        world.Step(TestWorlds.Frame);
        // The hook clears itself first, so a single Late is spawned, in frame 2. Both components
        // write to one list, which makes their relative order visible: index 0 means Late starts
        // before the spawner logs anything in frame 3.
        spawner.OnLateFrame = r =>
        {
            r.OnLateFrame = null;
            new Entity(world, "Late").Add<Recorder>().Journal = journal;
        };
        world.Step(TestWorlds.Frame);
        journal.Clear();

        world.Step(TestWorlds.Frame);

        Assert.Equal("Late:Started@3", journal[0]);
    }

    [Fact]
    public void An_entity_marked_for_destruction_is_created_and_enabled_but_never_started()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var entity = new Entity(world, "Doomed");
        var recorder = entity.Add<Recorder>();
        // Only marks the entity. The teardown comes with the step, hence Disabled and Destroyed at
        // 1, with no Started between.
        entity.Destroy();
        world.Step(TestWorlds.Frame);

        Assert.Equal(["Doomed:Created@0", "Doomed:Enabled@0", "Doomed:Disabled@1", "Doomed:Destroyed@1"], recorder.Journal);
        Assert.True(recorder.IsDestroyed);
        Assert.Throws<ObjectDestroyedException>(() => recorder.Invoke(nameof(Recorder.Ping), 1));
    }

    [Fact]
    public void A_deactivated_component_keeps_its_start_pending_and_starts_when_live_again()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var recorder = new Entity(world, "E").Add<Recorder>();
        // Switched off before any frame has run, so the start is still owed. Frames 1 to 3 pass
        // without it, and the step after re-enabling delivers it as Started@4.
        recorder.IsEnabled = false;
        world.StepFrames(3);
        Assert.DoesNotContain(recorder.Journal, j => j.Contains("Started", StringComparison.Ordinal));

        recorder.IsEnabled = true;
        world.Step(TestWorlds.Frame);
        Assert.Contains("E:Started@4", recorder.Journal);
    }

    [Fact]
    public void Quit_runs_before_disabled_and_destroyed_for_every_component()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var parent = new Entity(world, "P");
        var recorder = parent.Add<Recorder>();
        var child = new Entity(world, "C", parent).Add<Recorder>();
        child.Journal = recorder.Journal;
        // The child's Disabled runs here and is cleared from the shared journal, so on quitting
        // the child logs Quit and Destroyed but no second Disabled.
        child.Entity.SetActive(false);
        recorder.Journal.Clear();

        world.Quit();

        Assert.Equal(["P:Quit@0", "C:Quit@0", "P:Disabled@0", "P:Destroyed@0", "C:Destroyed@0"], recorder.Journal);
    }
}
