/*
 * Lets the built-in player play whole levels headless and judges each run by its recorded event
 * trace and the scene it reaches. The tests share one loop, which drives the player and steps the
 * world until a condition holds or a frame limit runs out. The trace is attached before the world
 * starts, so it also holds what happens during the start. Budgets are in game seconds and are
 * multiplied by 60 to give frames.
 */
using Brushwork.Engine.Core;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Autoplay;

public class AutoplayTests
{
    /// <summary>Game seconds a level may take: twice the slowest of three seeds measured when the levels were made.</summary>
    private static readonly int[] Budget = [270, 370, 410, 430, 550, 610, 690, 780, 890, 950, 990, 1010];

    /// <summary>
    /// Pairs each level with seeds 0, 1 and 2. The level number, less one, also indexes the budgets
    /// and the level list, so numbers must run from 1 without gaps and a new level needs its own
    /// budget.
    /// </summary>
    public static TheoryData<int, int> LevelsAndSeeds
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var level in GameLevels.All)
            {
                for (var seed = 0; seed < 3; seed++)
                {
                    data.Add(level.Number, seed);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_autoplayer_completes_each_level_within_its_budget_and_goes_on_to_the_next(int level, int seed)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(level));
        var trace = new PlayTrace(world);
        world.Start(0);
        // A level's build index equals its number, and the last level leads back to 1.
        var next = level == GameLevels.All.Count ? 1 : level + 1;

        var frames = Play(world, new Autoplayer(seed), () => world.ActiveScene.BuildIndex == next, Budget[level - 1] * 60);

        Assert.True(world.ActiveScene.BuildIndex == next, $"level {level} not done in {Budget[level - 1]} s: {Where(world)}");
        var definition = GameLevels.All[level - 1];
        // A room of 2 by 3 tiles must give 2 * (2 + 3) - 1 = 9 wall paints and 2 * 3 = 6 carpets.
        // Exact counts catch a surface reported twice as well as one left out.
        Assert.Equal(definition.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1), trace.Of("OnWallPaint").Count);
        Assert.Equal(definition.Rooms.Sum(r => r.TilesX * r.TilesZ), trace.Of("OnCarpetCurrentTarget").Count);
        Assert.NotEmpty(trace.Of("OnCoinSpend"));
        Assert.True(frames > 0);
    }

    [Fact]
    public void A_player_that_buys_nothing_or_leaves_coins_lying_still_finishes_the_level()
    {
        (PlayTrace Trace, bool Done) Run(PlayHabits habits)
        {
            var world = TestWorlds.Create(GameScenes.StartingAt(1));
            var trace = new PlayTrace(world);
            world.Start(0);
            Play(world, new Autoplayer(0, habits), () => world.ActiveScene.BuildIndex == 2, Budget[0] * 60);
            return (trace, world.ActiveScene.BuildIndex == 2);
        }

        var frugal = Run(new PlayHabits(Buys: false));
        Assert.True(frugal.Done);
        Assert.Empty(frugal.Trace.Of("OnCoinSpend"));
        Assert.Empty(frugal.Trace.Of("OnOpenUpgradeWindow"));

        var hasty = Run(new PlayHabits(CoinsLeft: 0.5f));
        Assert.True(hasty.Done);
        // The upper bound proves that the habit took effect: at least three of the spawned coins
        // were never gained.
        Assert.InRange(hasty.Trace.Of("OnCoinGain").Count, 1, hasty.Trace.Of("OnSpawnCoin").Count - 3);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        string Run(int seed)
        {
            var world = TestWorlds.Create(GameScenes.StartingAt(1));
            var trace = new PlayTrace(world);
            world.Start(0);
            // The condition never holds, so each run lasts exactly 2400 frames and the traces
            // compared cover the same stretch of play.
            Play(world, new Autoplayer(seed), () => false, 60 * 40);
            return string.Join('\n', trace.Lines);
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void From_the_splash_it_plays_every_level_in_turn_and_wraps_back_to_the_first()
    {
        var world = TestWorlds.Create(GameScenes.All);
        var trace = new PlayTrace(world);
        world.Start(0);
        // One more than there are levels, so the first has to be finished a second time after the
        // wrap.
        var levels = GameLevels.All.Count + 1;

        // While no game manager exists, the comparison with null is false and play goes on. The
        // limit is twice the summed budgets, which leaves room for the repeated first level.
        Play(world, new Autoplayer(0), () => world.FindFirst<GameManager>()?.completedLevels >= levels, Budget.Sum() * 60 * 2);

        Assert.Equal(levels, world.FindFirst<GameManager>()!.completedLevels);
        Assert.Equal([0, .. Enumerable.Range(1, GameLevels.All.Count), 1], trace.Of("scene").Select(l => int.Parse(l.Payload, System.Globalization.CultureInfo.InvariantCulture)));
        var walls = GameLevels.All.Sum(l => l.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1)) + GameLevels.All[0].Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1);
        Assert.Equal(walls, trace.Of("OnWallPaint").Count);
        // Play stops once the last completion is counted, before continue is tapped again, so
        // there is one click fewer than completed levels.
        Assert.Equal(GameLevels.All.Count, trace.Of("click").Count(l => l.Payload == "ContinueButton"));
        Assert.NotEmpty(trace.Of("OnCoinPickUp"));
        Assert.NotEmpty(trace.Of("OnCoinSpend"));
    }

    private static int Play(World world, Autoplayer player, Func<bool> done, int limit)
    {
        var n = 0;
        // The condition is tested before each frame, so one that already holds plays none. Meeting
        // it on the last allowed frame also returns the limit, so callers test the condition
        // itself and not the count.
        for (; n < limit && !done(); n++)
        {
            player.Drive(world);
            world.Step(TestWorlds.Frame);
        }

        return n;
    }

    private static string Where(World world)
    {
        var p = world.FindEntity("Player")?.Node.Position;
        var rooms = world.FindFirst<RoomManager>();
        return $"player at {p}, room {rooms?.roomIndex}, walls {rooms?.paintedWallCount}/{rooms?.currentRoomWalls}, tiles {rooms?.carpetedFloorCount}/{rooms?.currentRoomFloors}";
    }
}
