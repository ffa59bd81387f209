/*
 * Checks that a wall or tile gets the time of its finish written to its own material in the frame
 * it finishes, and that unfinished work gets none. Each test begins a fresh PlayFixture, loads the
 * painter with paint or carpets, walks to the surface and steps frame by frame.
 */
using Brushwork.Engine.Rendering;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Work;

/// <summary>A finished wall or tile marks the time of its finish on its own material, in that frame, for the host's flash.</summary>
public class FinishMarkTests
{
    private static readonly int FinishedAt = Material.PropertyToId(MaterialProperties.FinishedAt);

    [Theory]
    [InlineData("wall", "OnWallPaint")]
    [InlineData("tile", "OnFloorApproach")]
    public void A_surface_is_marked_with_the_time_of_its_finish_in_that_frame_and_never_before(string surface, string finish)
    {
        var play = PlayFixture.Begin();
        Material material;
        Func<bool> finished;
        // The painter has to be loaded before it walks over. The lambda reads the surface's state
        // anew at each call, so one loop serves both cases.
        if (surface == "wall")
        {
            play.FillUp();
            play.WalkTo(PlayFixture.WallSpots[0]);
            (material, finished) = (play.Walls[0].mat, () => play.Walls[0].isPainted);
        }
        else
        {
            play.StackUp();
            play.WalkTo(PlayFixture.TileSpots[0]);
            (material, finished) = (play.Tiles[0].mat, () => play.Tiles[0].IsRolledOut);
        }

        // Checks before each step, so every unfinished frame is covered and the loop stops in the
        // very frame of the finish. The limit of 300 ends a run that never finishes, which the
        // assertion on finished() then reports.
        for (var i = 0; i < 300 && !finished(); i++)
        {
            Assert.False(material.HasProperty(FinishedAt), $"marked at frame {play.Frame}, before the {surface} was finished");
            play.Step();
        }

        // Read before any further step, and cast because the material holds a float.
        var at = (float)play.World.Time.Time;
        Assert.True(finished());
        Assert.Equal(play.Frame, play.Trace.FrameOf(finish));
        Assert.Equal(at, material.GetFloat(FinishedAt));
        // Later frames must leave the mark as it was, not refresh it.
        play.Step(40);
        Assert.Equal(at, material.GetFloat(FinishedAt));
    }

    [Fact]
    public void A_wall_walked_off_half_painted_carries_no_mark()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(36);
        play.WalkTo(PlayFixture.Start);

        // Read after the painter has walked away, so it also shows that a part-done wall keeps its
        // fill.
        Assert.Equal(0.5f, play.Walls[0].GetCurrentFill());
        Assert.False(play.Walls[0].mat.HasProperty(FinishedAt));
    }
}
