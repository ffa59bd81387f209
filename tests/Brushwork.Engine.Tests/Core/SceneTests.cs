/*
 * Checks how a world swaps scenes, finds components and lets go of entities. Loading and
 * destroying are both requests that a later step carries out, so the tests look at the world
 * before and after stepping. Recorder components write their hooks to a journal, which gives the
 * order of events, while Diagnostics gives the warnings for refused loads. The memory test holds
 * the old scene by weak references only and asks whether the collector can take it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Tests.Physics;
using Brushwork.Engine.Tests.Support;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_load_takes_effect_next_frame_replacing_the_scene_and_keeping_survivors_untouched()
    {
        var journal = new List<string>();
        var world = TestWorlds.Create(
            new SceneDefinition("A", w =>
            {
                new Entity(w, "Keeper").Add<Recorder>().Journal = journal;
                new Entity(w, "Local").Add<Recorder>().Journal = journal;
            }),
            new SceneDefinition("B", w => new Entity(w, "Fresh").Add<Recorder>().Journal = journal));
        world.Start(0);
        world.FindEntity("Keeper")!.MarkSurvivesLoads();
        world.Step(TestWorlds.Frame);
        // Drops the entries from the start and first frame, so what follows belongs to the load
        // alone.
        journal.Clear();

        world.LoadScene(1);
        // The request is only remembered: scene A stays active until the next step.
        Assert.Equal(0, world.ActiveScene.BuildIndex);
        world.Step(TestWorlds.Frame);

        Assert.Equal(1, world.ActiveScene.BuildIndex);
        Assert.NotNull(world.FindEntity("Keeper"));
        Assert.Null(world.FindEntity("Local"));
        // Keeper may go on with its frame and physics hooks, but a survivor must not be disabled,
        // destroyed or created again by the load.
        Assert.DoesNotContain(journal, j => j.StartsWith("Keeper:", StringComparison.Ordinal) && !j.Contains("Frame", StringComparison.Ordinal) && !j.Contains("Physics", StringComparison.Ordinal));
        // The old scene is taken down completely before the new one is set up, all in frame 2.
        Assert.Equal(
            ["Local:Disabled@2", "Local:Destroyed@2", "Fresh:Created@2", "Fresh:Enabled@2", "Fresh:Started@2"],
            journal.Where(j => !j.Contains("Frame", StringComparison.Ordinal) && !j.Contains("Physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unloaded_scene_is_left_to_the_collector_though_it_had_a_call_waiting_a_trigger_touched_and_a_screen_canvas()
    {
        var world = TestWorlds.Create(
            new SceneDefinition("A", w =>
            {
                new Entity(w, "Overlay").Add<UiCanvas>();
                var door = new Entity(w, "Door").Add<BoxCollider>();
                door.Size = new Vector3(2, 2, 2);
                door.IsTrigger = true;
                Build.Body(w, "Player", Vector3.Zero, radius: 0.25f);
                // The call is due long after the three frames played, so it is still waiting when
                // the scene is unloaded and could keep its component alive.
                new Entity(w, "Waiting").Add<Recorder>().Invoke(nameof(Recorder.Ping), 100);
            }),
            new SceneDefinition("B", _ => { }));
        world.Start(0);
        // The player stands inside the door's box, so these frames let physics record the touch
        // that the unload has to forget.
        world.StepFrames(3);
        var unloaded = WeaklyHeld(world);

        world.LoadScene(1);
        world.Step(TestWorlds.Frame);
        // The second collection takes objects that had to wait for their finalizers to run after
        // the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Overlay, Door, Player and Waiting. Without this count, an empty list would pass the next
        // check.
        Assert.Equal(4, unloaded.Count);
        Assert.All(unloaded, held => Assert.False(held.TryGetTarget(out var entity), $"{entity?.Name} is still reachable"));
    }

    [Fact]
    public void The_last_of_several_load_requests_in_a_frame_wins()
    {
        var world = TestWorlds.Create(
            new SceneDefinition("A", _ => { }),
            new SceneDefinition("B", _ => { }),
            new SceneDefinition("C", _ => { }));
        world.Start(0);
        // Both requests come before a step, so scene 1 is never entered.
        world.LoadScene(1);
        world.LoadScene(2);
        world.Step(TestWorlds.Frame);

        Assert.Equal(2, world.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The build holds indexes 0 and 1, so -1 and 2 are the nearest values outside it on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_scene_not_in_the_build_is_refused_with_one_warning_when_asked_for_and_an_earlier_request_stands(int index)
    {
        var world = TestWorlds.Create(new SceneDefinition("A", w => new Entity(w, "InA")), new SceneDefinition("B", w => new Entity(w, "InB")));
        var warning = $"Scene {index} is not in the build (2 scenes).";
        // A refused start leaves the world running without a scene, and later loads still work.
        world.Start(index);
        Assert.Equal([warning], world.Diagnostics.Lines);
        Assert.Empty(world.Roots);

        // The refused index must not replace or cancel the valid request made just before it.
        world.LoadScene(1);
        world.LoadScene(index);
        Assert.Equal([warning, warning], world.Diagnostics.Lines);
        world.Step(TestWorlds.Frame);

        Assert.Equal(1, world.ActiveScene.BuildIndex);
        Assert.NotNull(world.FindEntity("InB"));
        // With no other request pending, the refused load leaves scene B in place and adds the
        // third warning.
        world.LoadScene(index);
        world.Step(TestWorlds.Frame);
        Assert.Equal(1, world.ActiveScene.BuildIndex);
        Assert.Equal(3, world.Diagnostics.Lines.Count);
    }

    [Fact]
    public void Find_by_type_returns_the_first_active_match_in_scene_order_survivors_included()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var survivor = new Entity(world, "Survivor");
        var inactive = new Entity(world, "Inactive");
        inactive.Add<Recorder>();
        inactive.SetActive(false);
        var parent = new Entity(world, "Parent");
        // Switches off the component, not its entity. The search looks at the entity's state, so
        // this one is still found.
        parent.Add<Recorder>().IsEnabled = false;
        new Entity(world, "Second").Add<Recorder>();

        Assert.Same(parent.Get<Recorder>(), world.FindFirst<Recorder>());

        survivor.MarkSurvivesLoads();
        // Added last but found first: the place in the scene decides, not the age of the
        // component.
        survivor.Add<Recorder>();
        Assert.Same(survivor.Get<Recorder>(), world.FindFirst<Recorder>());

        // With both earlier matches inactive, the search moves on to Second.
        parent.SetActive(false);
        survivor.SetActive(false);
        Assert.Equal("Second", world.FindFirst<Recorder>()!.Name);
    }

    [Fact]
    public void An_entity_destroyed_this_frame_is_still_there_until_the_end_of_the_frame()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var doomed = new Entity(world, "Doomed");
        var child = new Entity(world, "Child", doomed).Add<Recorder>();
        // Only marks the entity; it and its child can be found until the step ends the frame.
        doomed.Destroy();

        Assert.Same(child, world.FindFirst<Recorder>());
        world.Step(TestWorlds.Frame);

        Assert.Null(world.FindFirst<Recorder>());
        Assert.True(child.IsDestroyed);
        Assert.Empty(world.Roots);
    }

    // Out of line, so no local of the test itself keeps an entity alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Entity>> WeaklyHeld(World world) => [.. world.AllEntities().Select(e => new WeakReference<Entity>(e))];
}
