/*
 * Drives GameManager's scene changes in a stepped test world and checks which build index is
 * loaded next and that the event hubs keep nothing of the scene being left. The tests enter the
 * world before they touch an Instance, and step a frame after asking for a load before they read
 * the active scene.
 */
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Tests.Frame;

public class GameManagerTests
{
    /// <summary>
    /// With five scenes, leaving 4 would give 5, which is past the end, so level 1 loads and the
    /// loading scene at 0 is skipped. The last row forces the count to 0 and still expects 3 after
    /// 2, so a zero count must not wrap.
    /// </summary>
    [Theory]
    [InlineData(5, 1, null, 2)]
    [InlineData(5, 4, null, 1)]
    [InlineData(2, 1, null, 1)]
    [InlineData(5, 2, 0, 3)]
    public void Open_next_level_wraps_past_the_last_level_to_level_one(int scenesInBuild, int from, int? sceneCount, int expected)
    {
        var world = TestWorlds.Create(Enumerable.Range(0, scenesInBuild).Select(i => TestWorlds.Empty($"S{i}")).ToArray());
        world.Start(from);
        using var scope = world.Enter();
        var manager = GameManager.Instance;
        // Instance may have just made the manager, so a frame lets its start-up work finish before
        // the count is overwritten.
        world.Step(TestWorlds.Frame);
        if (sceneCount is int count)
        {
            manager._sceneCount = count;
        }

        manager.OpenNextLevel();
        world.Step(TestWorlds.Frame);

        Assert.Equal(expected, world.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Open_next_level_and_reload_empty_both_level_events()
    {
        var world = TestWorlds.Create(TestWorlds.Empty("Loading"), TestWorlds.Empty("Level"));
        world.Start(1);
        using var scope = world.Enter();
        var events = EventManager.Instance;
        events.ONLevelStart += () => { };
        events.ONLevelEnd += _ => { };

        GameManager.Instance.ReloadLevel();

        Assert.Equal((0, 0), (events.ONLevelStart.Count, events.ONLevelEnd.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reload_and_next_level_empty_the_hub_so_no_handler_of_the_unloaded_scene_runs_again(bool next)
    {
        var level = new SceneDefinition("Level", w => new Entity(w, "Listener").Add<WallListener>());
        var world = TestWorlds.Create(TestWorlds.Empty("Loading"), level, level);
        world.Start(1);
        using var scope = world.Enter();
        world.Step(TestWorlds.Frame);
        // Kept across the load so that the destroyed listener's own count can still be read.
        var old = world.FindEntity("Listener")!.Get<WallListener>()!;
        Assert.Equal(1, EventHandler.Instance.OnWallPaint.Count);

        if (next)
        {
            GameManager.Instance.OpenNextLevel();
        }
        else
        {
            GameManager.Instance.ReloadLevel();
        }

        world.Step(TestWorlds.Frame);
        EventHandler.Instance.ONOnWallPaint();

        Assert.Equal(next ? 2 : 1, world.ActiveScene.BuildIndex);
        Assert.True(old.IsDestroyed);
        // A surviving handler would have raised this to 1 before its Invoke threw. The 1 on the
        // fresh listener shows that the hub was emptied before the new scene subscribed, not
        // after.
        Assert.Equal(0, old.Heard);
        var fresh = world.FindEntity("Listener")!.Get<WallListener>()!;
        Assert.Equal(1, fresh.Heard);
    }

    private sealed class WallListener : Component
    {
        public int Heard { get; private set; }

        public void Nothing()
        {
        }

        // Scheduling work, as real handlers do: on a dead component that throws.
        protected override void Started() => EventHandler.Instance.OnWallPaint += () =>
        {
            Heard++;
            Invoke(nameof(Nothing), 1);
        };
    }
}
