/*
 * Plays whole errands in a PlayFixture scene and reads the rolling flag from the painter's
 * animator after each frame. Paint or carpet is loaded at its station before the walk to a wall or
 * tile, since the work needs a load. Figure supplies the animator and the renderer that the checks
 * read.
 */
using Brushwork.Engine.Rendering;
using Brushwork.Game.Player;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Player;

/// <summary>The painter's figure is told of the work through its animator and renderer, which is all the host draws it from.</summary>
public class PainterLookTests
{
    private static readonly int Rolling = Animator.StringToHash(AnimatorParameters.IsRolling);

    [Fact]
    public void The_painter_rolls_from_the_frame_a_wall_fill_starts_to_the_frame_it_ends_and_its_roller_carries_that_walls_paint()
    {
        var play = PlayFixture.Begin();
        var (animator, figure) = Figure(play);
        var paint = Color.FromHex("8E44AD");
        play.Walls[0].rend.FillColor = paint;
        play.FillUp();

        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        var rolling = new List<int>();
        // Eighty frames reach past both ends of the expected run, stop + 6 to stop + 65, so a late
        // start or a roller that keeps going shows up in the list.
        for (var i = 0; i < 80; i++)
        {
            play.Step();
            if (animator.GetBool(Rolling))
            {
                rolling.Add(play.Frame);
            }
        }

        // The fill starts 6 frames after the stop and finishes the wall 60 frames later.
        Assert.Equal(Enumerable.Range(stop + 6, 60), rolling);
        Assert.Equal(paint, figure.FillColor);
    }

    [Fact]
    public void Walking_off_a_wall_stops_the_roller_in_that_frame_and_carpeting_a_tile_never_rolls_it()
    {
        var play = PlayFixture.Begin();
        var (animator, _) = Figure(play);
        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[0]);
        // Twenty frames after the stop is inside the 60-frame fill, so the walk-off interrupts
        // unfinished work.
        play.Step(20);
        Assert.True(animator.GetBool(Rolling));

        play.StepTowards(PlayFixture.Start);
        Assert.False(animator.GetBool(Rolling));

        var carpeting = PlayFixture.Begin();
        var (tileAnimator, _) = Figure(carpeting);
        carpeting.StackUp();
        carpeting.WalkTo(PlayFixture.TileSpots[0]);
        var indicatorShown = false;
        for (var i = 0; i < 150; i++)
        {
            carpeting.Step();
            indicatorShown |= carpeting.Indicator.IsFilling;
            Assert.False(tileAnimator.GetBool(Rolling), $"rolling at frame {carpeting.Frame}");
        }

        // Without this the loop's checks would also pass if no carpet work had ever started.
        Assert.True(indicatorShown && carpeting.Tiles[0].IsRolledOut);
    }

    private static (Animator Animator, MeshRenderer Figure) Figure(PlayFixture play)
    {
        var animator = play.Player.Get<PlayerMovement>()!.anim;
        return (animator, animator.Get<MeshRenderer>()!);
    }
}
