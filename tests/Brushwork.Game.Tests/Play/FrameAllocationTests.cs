using System.Numerics;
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

    /// <summary>
    /// Bytes allocated on this thread by <paramref name="frames"/>, with the test's trace writer detached so only the
    /// game counts: the least of three runs of them. Under a loaded machine the runtime now and then charges a
    /// one-off allocation of its own to one of them; an allocation of the game's every frame shows in all three.
    /// </summary>
    private static long Quietly(PlayFixture play, Action frames)
    {
        var trace = play.World.Trace;
        play.World.Trace = null;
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
            play.World.Trace = trace;
        }
    }
}
