/*
 * Pins down how the manager singletons decide which component is the instance. The first one
 * survives scene loads, a later copy goes together with its entity, and a destroyed one no longer
 * counts. Instance takes a component that is already in the scene, or makes a new entity when
 * there is none. Small scene lambdas control the order in which the components appear.
 */
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Tests.Frame;

public class SingletonTests
{
    [Fact]
    public void The_first_manager_survives_loads_with_its_state_and_a_later_copy_removes_its_own_entity()
    {
        var calls = 0;
        var world = TestWorlds.Create(
            new SceneDefinition("Loading", w => new Entity(w, "EventManager").Add<EventManager>()),
            new SceneDefinition("Level", w =>
            {
                // The copy's entity gets a child, so the test can show that the whole subtree goes
                // and not just the duplicate component.
                var copy = new Entity(w, "EventManager (level)");
                copy.Add<EventManager>();
                new Entity(w, "Light", copy);
            }));
        world.Start(0);
        using var scope = world.Enter();
        var first = EventManager.Instance;
        first.ONLevelStart += () => calls++;

        world.LoadScene(1);
        world.Step(TestWorlds.Frame);

        Assert.Same(first, EventManager.Instance);
        Assert.Null(world.FindEntity("EventManager (level)"));
        Assert.Null(world.FindEntity("Light"));
        // The handler was added before the load, so a count of 1 shows that the surviving manager
        // kept its subscribers.
        first.OnONLevelStart();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Instance_with_none_anywhere_makes_an_entity_named_after_the_class_that_survives_loads()
    {
        var world = TestWorlds.Create(TestWorlds.Empty("A"), TestWorlds.Empty("B"));
        world.Start(0);
        using var scope = world.Enter();

        var made = GameManager.Instance;
        Assert.True(GameManager.IsInitialized);
        world.LoadScene(1);
        world.StepFrames(2);

        Assert.Equal("GameManager", made.Entity.Name);
        Assert.False(made.IsDestroyed);
        Assert.Same(made, GameManager.Instance);
        // The world was created with two scenes, A and B, and the manager made on demand has
        // counted both.
        Assert.Equal(2, made._sceneCount);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var first = new Entity(world, "EventManager").Add<EventManager>();
        first.Entity.Destroy();
        // The step lets the destruction take effect before the instance is asked for.
        world.Step(TestWorlds.Frame);

        Assert.False(EventManager.IsInitialized);
        Assert.NotSame(first, EventManager.Instance);
    }

    [Fact]
    public void A_manager_found_by_instance_before_its_own_created_hook_keeps_its_entity()
    {
        var world = TestWorlds.Create(new SceneDefinition("Level", w =>
        {
            // This entity is built first, so its Enabled hook asks for the instance before the
            // manager's own created hook has run. A manager that then took the already set
            // instance for a rival would remove itself, and the lookup below would find nothing.
            new Entity(w, "AsksEarly").Add<AsksForGameManager>();
            new Entity(w, "GameManager").Add<GameManager>();
        }));

        world.Start(0);
        world.StepFrames(2);

        var manager = world.FindEntity("GameManager");
        Assert.NotNull(manager);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(manager.Get<GameManager>(), world.FindEntity("AsksEarly")!.Get<AsksForGameManager>()!.Found);
        Assert.Single(world.AllEntities(), e => e.Get<GameManager>() is not null);
    }

    [Fact]
    public void A_duplicate_game_manager_still_sets_the_frame_rate_and_vibration_before_it_goes()
    {
        var world = TestWorlds.Create(
            new SceneDefinition("A", w => new Entity(w, "GameManager").Add<GameManager>()),
            new SceneDefinition("B", w => new Entity(w, "GameManager (copy)").Add<GameManager>()));
        world.Start(0);
        // Moved away from 60 once the first manager has started, so the 60 read below can only
        // come from the copy in scene B. The two vibration inits are likewise one from each
        // manager.
        world.TargetFrameRate = 30;

        world.LoadScene(1);
        world.Step(TestWorlds.Frame);

        Assert.Equal(60, world.TargetFrameRate);
        Assert.Equal(2, world.Services.Vibration.InitCount);
        Assert.Null(world.FindEntity("GameManager (copy)"));
    }

    private sealed class AsksForGameManager : Component
    {
        public GameManager? Found { get; private set; }

        protected override void Enabled() => Found = GameManager.Instance;
    }
}
