using System.Globalization;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Levels;
using Xunit.Abstractions;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// The built-in player plays level after level in one world, from the splash, round the levels again and again,
/// the view changed under it in the middle of its waits now and then, as a window resized or minimised does;
/// every level must be finished in its budget with the game's invariants holding after every frame, every load
/// must look like a fresh load of that scene and memory must stay flat.
/// </summary>
[Collection(Soak.Collection)]
public class SoakTests(ITestOutputHelper output)
{
    /// <summary>Levels in a row in CI, the wrap passed ten times; BRUSHWORK_SOAK_LEVELS=100 is the full soak.</summary>
    // Three rounds: the first warms up, the second sets the memory ceiling, the third is held to it, every level.
    private static readonly int DefaultLevels = 3 * GameLevels.All.Count;

    /// <summary>Game seconds any one level may take, twice the slowest the built-in player was measured at.</summary>
    private const int LevelBudgetSeconds = 620;

    // Managed memory may wander this much above the second round of levels before it counts as growing.
    private const double MemorySlack = 0.05;

    private static readonly string[] Managers = ["EventHandler", "EventManager", "GameManager", "AudioManager", "MusicSource", "SfxSource", "LoopSource"];

    // The waits where a changed view has left it stuck before, or could: in a tap, at a screen, the window closing.
    private static readonly AutoplayWait[] Squeezed = [AutoplayWait.Hands, AutoplayWait.Screen, AutoplayWait.WindowClosing, AutoplayWait.Station, AutoplayWait.Work];

    [Fact]
    public void Level_after_level_every_load_holds_what_a_fresh_load_holds_and_memory_stays_flat()
    {
        var count = LevelCount();
        var levels = GameLevels.All.Count;
        var fresh = Enumerable.Range(1, levels).ToDictionary(n => n, FreshLoad);
        var world = TestWorlds.Create(GameScenes.All);
        world.Start(0);
        var player = new Autoplayer(0);
        var squeeze = new ViewSqueeze(0, oneWaitIn: 4);
        var invariants = new PlayInvariants();
        var ceiling = 0L;
        var loads = 0;
        var scene = 0;

        while (loads < count)
        {
            var limit = world.Time.Frame + ((scene == 0 ? 10 : LevelBudgetSeconds) * 60);
            while (world.ActiveScene.BuildIndex == scene)
            {
                Assert.True(world.Time.Frame < limit, $"scene {scene} not left by frame {limit} (load {loads}), waiting: {player.Waiting}");
                squeeze.BeforeLook(world);
                player.Drive(world);
                squeeze.AfterLook(world, player.Waiting);
                world.Step(TestWorlds.Frame);

                // Not in the frame that loaded the next scene: its census comes first, with nothing of the checker's in it.
                if (world.ActiveScene.BuildIndex == scene && invariants.Check(world) is { } broken)
                {
                    Assert.Fail($"frame {world.Time.Frame} (load {loads}, scene {scene}): {broken}");
                }
            }

            scene = world.ActiveScene.BuildIndex;
            loads++;
            Assert.Equal(loads % levels == 0 ? levels : loads % levels, scene);

            var differences = SceneCensus.Of(world).DifferencesFrom(fresh[scene]);
            Assert.True(differences.Count == 0, $"load {loads} (level {scene}, frame {world.Time.Frame}):\n{string.Join('\n', differences)}");
            Assert.Equal(Managers, SceneCensus.Survivors(world));

            // The biggest level of the second round sets the ceiling: a level holds less than that, or as much. The first
            // round is the warm-up, in which the engine's pools and the bounded logs grow to what play needs of them.
            // Measured a frame in, once the built-in player has let go of the level it played, as a window's player would.
            player.Drive(world);
            world.Step(TestWorlds.Frame);
            var bytes = ManagedBytes();
            if (loads > levels && loads <= 2 * levels)
            {
                ceiling = Math.Max(ceiling, bytes);
            }
            else if (loads > 2 * levels)
            {
                Assert.True(bytes <= ceiling * (1 + MemorySlack), $"load {loads} (level {scene}): {bytes:N0} bytes, the second round reached {ceiling:N0}");
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load {loads}: level {scene}, frame {world.Time.Frame}, {bytes:N0} bytes"));
        }

        Assert.Equal(0, world.Diagnostics.FaultCount);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"views changed mid-wait: {string.Join(", ", Enum.GetValues<AutoplayWait>().Select(w => $"{w} {squeeze.During(w)}"))}"));
        Assert.All(Squeezed, wait => Assert.True(squeeze.During(wait) > 0, $"the view never changed while it waited for {wait}"));
    }

    private static int LevelCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("BRUSHWORK_SOAK_LEVELS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultLevels;

    // The frame in which the level scene was loaded and started, with no play yet.
    private static SceneCensus FreshLoad(int level)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(level));
        world.Start(0);
        world.Step(TestWorlds.Frame);
        Assert.Equal(level, world.ActiveScene.BuildIndex);
        return SceneCensus.Of(world);
    }

    private static long ManagedBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
