/*
 * Changes the entity tree from inside hooks during activation, destruction, quit and scene
 * loading. Mover exposes its hooks as settable callbacks, so a test plants the change on one
 * entity and reads the outcome from a Recorder on a sibling, or on whatever the callback made.
 * Order of creation matters: the entity that moves is made before the sibling that must not be
 * missed.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Routines;
using Brushwork.Engine.Tests.Support;

namespace Brushwork.Engine.Tests.Core;

/// <summary>Hooks that re-parent, add or create while the engine walks them never make the walk skip or keep anyone.</summary>
public class RearrangingHookTests
{
    [Fact]
    public void A_created_hook_that_moves_its_entity_to_the_root_leaves_its_next_sibling_woken_and_started()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var room = new Entity(world, "Room");
        // Deactivated before the children get their components, so the hooks of both wait for the
        // one SetActive(true) that walks them. Leaver is child 0 and leaves during that walk,
        // which moves Next from index 1 to 0; a walk by plain index would pass over it.
        room.SetActive(false);
        new Entity(world, "Leaver", room).Add<Mover>().OnCreated = m => m.Node.SetParent(null);
        var next = new Entity(world, "Next", room).Add<Recorder>();

        room.SetActive(true);
        world.Step(TestWorlds.Frame);

        // The recorder also logs per-frame hooks, which are filtered out to leave the lifecycle
        // entries.
        Assert.Equal(["Next:Created@0", "Next:Enabled@0", "Next:Started@1"], next.Journal.Where(j => !j.Contains("Frame", StringComparison.Ordinal)));
        Assert.Null(world.FindEntity("Leaver")!.Parent);
    }

    [Fact]
    public void A_destroyed_hook_that_moves_its_entity_into_a_pool_leaves_its_next_sibling_destroyed_with_its_routines()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var pool = new Entity(world, "Pool");
        var room = new Entity(world, "Room");
        // Piece leaves the room in the middle of its teardown, which shifts Next forward just as
        // in the activation case. The empty pool at the end shows that moving away does not rescue
        // Piece either.
        new Entity(world, "Piece", room).Add<Mover>().OnDestroyed = m => m.Node.SetParent(pool.Node);
        var next = new Entity(world, "Next", room).Add<Recorder>();
        var steps = 0;
        next.StartRoutine(Count(() => steps++));
        world.Step(TestWorlds.Frame);

        room.Destroy();
        world.StepFrames(3);

        Assert.True(next.Entity.IsDestroyed);
        Assert.Contains("Next:Destroyed@2", next.Journal);
        // Matches one step when the routine starts and one in each of frames 1 and 2. Next is
        // destroyed in frame 2, so frames 3 and 4 add nothing.
        Assert.Equal(3, steps);
        Assert.Equal(0, pool.Node.ChildCount);
    }

    [Theory]
    [InlineData("Disabled")]
    [InlineData("Destroyed")]
    [InlineData("Quit")]
    public void A_component_added_by_a_teardown_hook_is_torn_down_too(string hook)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var entity = new Entity(world, "Host");
        var mover = entity.Add<Mover>();
        Recorder? added = null;
        // The ??= keeps it to one added component, even if the hook were to run again.
        void Add(Mover m) => added ??= m.Entity.Add<Recorder>();
        // The switch is there for its assignments, and the result is discarded. One Quit call
        // reaches each of the three hooks, so the same trigger serves every case, and with no step
        // taken the teardown is logged at frame 0.
        _ = hook switch
        {
            "Disabled" => mover.OnDisabled = Add,
            "Destroyed" => mover.OnDestroyed = Add,
            _ => mover.OnQuit = Add,
        };

        world.Quit();

        Assert.NotNull(added);
        Assert.True(added.IsDestroyed);
        Assert.Contains("Host:Destroyed@0", added.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entity_made_by_a_hook_while_its_scene_unloads_goes_with_that_scene_unless_it_survives(bool survives)
    {
        var journal = new List<string>();
        // Straggler is born inside Host's Destroyed hook, while Old is already being unloaded. The
        // journal lives outside the world, so it can be read whatever becomes of the entity.
        var world = TestWorlds.Create(
            new SceneDefinition("Old", w => new Entity(w, "Host").Add<Mover>().OnDestroyed = m =>
            {
                var straggler = new Entity(m.World, "Straggler");
                straggler.Add<Recorder>().Journal = journal;
                if (survives)
                {
                    straggler.MarkSurvivesLoads();
                }
            }),
            new SceneDefinition("New", _ => { }));
        world.Start(0);

        world.LoadScene(1);
        world.StepFrames(2);

        Assert.Equal(survives, world.FindEntity("Straggler") is not null);
        // The load takes effect in the first of the two frames, so a survivor logs one Frame entry
        // in each, 2 in all. Otherwise the entity is gone before its first, and one diagnostics
        // line mentions the unloading.
        Assert.Equal(survives ? 2 : 0, journal.Count(j => j.StartsWith("Straggler:Frame", StringComparison.Ordinal)));
        Assert.Equal(survives ? 0 : 1, world.Diagnostics.Lines.Count(l => l.Contains("unloaded", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Has no end of its own and stops counting only when the engine no longer resumes it. The step
    /// precedes the yield, so the first resume already counts.
    /// </summary>
    private static IEnumerator<Wait> Count(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Passes itself to each callback, so a lambda can reach the node and entity without capturing
    /// them. A callback left null makes that hook do nothing.
    /// </summary>
    private sealed class Mover : Component
    {
        public Action<Mover>? OnCreated { get; set; }

        public Action<Mover>? OnDisabled { get; set; }

        public Action<Mover>? OnDestroyed { get; set; }

        public Action<Mover>? OnQuit { get; set; }

        protected internal override void Created() => OnCreated?.Invoke(this);

        protected internal override void Disabled() => OnDisabled?.Invoke(this);

        protected internal override void Destroyed() => OnDestroyed?.Invoke(this);

        protected internal override void Quit() => OnQuit?.Invoke(this);
    }
}
