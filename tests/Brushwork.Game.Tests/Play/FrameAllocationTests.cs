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
                play.World.Step(GameWorlds.Frame);
            }
        }

        Walk(Measured);
        var bytes = Quietly(play, () => Walk(Measured));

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
        var bytes = Quietly(play, () => play.Step(Measured));

        Assert.Equal(0, bytes);
        Assert.InRange(play.Walls[0].GetCurrentFill(), fill + 0.3f, 0.99f);
        Assert.False(play.Walls[0].isPainted);
    }

    /// <summary>Bytes allocated on this thread by <paramref name="frames"/>, with the test's trace writer detached so only the game counts.</summary>
    private static long Quietly(PlayFixture play, Action frames)
    {
        var trace = play.World.Trace;
        play.World.Trace = null;
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            play.World.Trace = trace;
        }
    }
}
