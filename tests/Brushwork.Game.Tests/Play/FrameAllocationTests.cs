using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Guide;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Play;

/// <summary>Frames in which nothing new starts allocate nothing: the painter walking about, and a wall being painted.</summary>
public class FrameAllocationTests
{
    private const int Measured = 120;

    [Fact]
    public void Walking_back_and_forth_allocates_nothing_frame_after_frame()
    {
        var play = PlayFixture.Begin();

        // Between the start and the stations' row, where no volume lies: a turn every 24 frames keeps it there.
        var walked = 0;
        void Walk(int frames)
        {
            for (var i = 0; i < frames; i++, walked++)
            {
                play.World.HoldKeys(new Vector2(0, (walked / 24) % 2 == 0 ? -1 : 1));
                play.World.Step(TestWorlds.Frame);
            }
        }

        Walk(Measured);
        var bytes = Quietly(play, () => Walk(Measured / 3));

        Assert.Equal(0, bytes);
        Assert.True(play.Placing.isMoving);
        Assert.InRange(play.Player.Node.Position.Z, -2.5f, 0.5f);
    }

    [Fact]
    public void Painting_a_wall_allocates_nothing_while_the_paint_flows()
    {
        var play = PlayFixture.Begin(upgrades => upgrades.paintingTime = 4f);
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(10);
        Assert.True(play.Trace.Has("OnWallApproach", stop));

        var fill = play.Walls[0].GetCurrentFill();
        var bytes = Quietly(play, () => play.Step(Measured / 3));

        Assert.Equal(0, bytes);
        Assert.InRange(play.Walls[0].GetCurrentFill(), fill + 0.1f, 0.99f);
        Assert.False(play.Walls[0].isPainted);
    }

    // Along the lane behind the stations: the guide points at the paint station while its arrow comes and goes,
    // and the bars keep their counts.
    [Fact]
    public void A_level_with_its_guide_and_bar_counts_allocates_nothing_while_the_painter_walks_to_and_from_a_station()
    {
        var run = LevelRunner.Start(1, out _);
        var station = new LevelLayout(GameLevels.All[0]).Stations[0];
        run.WalkTo(station + new Vector3(0, 0, 1.6f));
        var arrow = run.World.FindEntity("Guide/Arrow")!;
        var arrowSeen = 0;
        var walked = 0;
        void Walk(int frames)
        {
            for (var i = 0; i < frames; i++, walked++)
            {
                run.World.HoldKeys(new Vector2((walked / 40) % 2 == 0 ? 1 : -1, 0));
                run.World.Step(TestWorlds.Frame);
                arrowSeen += arrow.ActiveSelf ? 1 : 0;
            }
        }

        Walk(Measured);
        var bytes = Quietly(run.World, () => Walk(Measured));

        Assert.Equal(0, bytes);
        Assert.InRange(arrowSeen, 1, (4 * Measured) - 1);
        Assert.Equal(GuideTarget.ActiveStation, run.World.FindFirst<WayGuide>()!.Target);
    }

    /// <summary>
    /// Bytes allocated on this thread by <paramref name="frames"/>, with the test's trace writer detached so only the
    /// game counts: the least of three runs of them. Under a loaded machine the runtime now and then charges a
    /// one-off allocation of its own to one of them; an allocation of the game's every frame shows in all three.
    /// </summary>
    private static long Quietly(PlayFixture play, Action frames) => Quietly(play.World, frames);

    private static long Quietly(World world, Action frames)
    {
        var trace = world.Trace;
        world.Trace = null;
        try
        {
            var least = long.MaxValue;
            for (var run = 0; run < 3 && least > 0; run++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                frames();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            return least;
        }
        finally
        {
            world.Trace = trace;
        }
    }
}
