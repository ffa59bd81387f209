/*
 * Covers how the player's movement decides what gets worked on: which input counts as a walk, when
 * an offered wall is taken as target, and when it is forgotten. The tests stop the player at a
 * wall, let a chosen number of frames pass, and read both the event trace and the targets held by
 * play.Targeting and play.Placing.
 */
using System.Numerics;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Work;

public class TargetSelectionTests
{
    // Squared lengths 0.0289, 0.02999824 and 0.03003289: only above 0.03 counts as walking.
    [Theory]
    [InlineData(0.17f, false)]
    [InlineData(0.1732f, false)]
    [InlineData(0.1733f, true)]
    public void Only_an_input_longer_than_the_threshold_starts_a_walk(float deflection, bool walks)
    {
        var play = PlayFixture.Begin();
        // The number of the coming frame, so events already traced during the set-up are left out
        // of the counts.
        var from = play.Frame + 1;

        play.World.Steer(new Vector2(deflection, 0));
        // Letting go before the step gives the one frame both the push and the release, so an
        // input that counts must raise a start and a stop together.
        play.World.LetGo();
        play.Step();

        Assert.Equal(walks ? 1 : 0, play.Trace.Of(from, "OnStartMoving").Count);
        Assert.Equal(walks ? 1 : 0, play.Trace.Of(from, "OnStopMoving").Count);
    }

    [Fact]
    public void Walking_on_within_the_tenth_of_a_second_after_a_stop_starts_no_work()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        Assert.Single(play.Trace.Of(stop, "OnSetTargetForPainting"));
        // Three frames and the step after them stay inside the six that pass between a stop and
        // the start of work. The ten that follow go past it, so a start that was not called off
        // would show.
        play.Step(3);

        play.StepTowards(PlayFixture.WallSpots[1]);
        play.Step(10);

        Assert.Empty(play.Trace.Of(stop, "OnStartPainting", "OnWallApproach"));
        Assert.Null(play.Placing.targetToPaint);
    }

    [Fact]
    public void A_wall_is_taken_only_from_the_offers_made_after_paint_is_obtained()
    {
        // FillUp is left out on purpose: the player stands at the wall without paint, and no offer
        // may be taken.
        var play = PlayFixture.Begin();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(10);
        Assert.Empty(play.Trace.Of(stop, "OnSetTargetForPainting", "OnStartPainting"));
        Assert.Null(play.Targeting.currentTargetWall);

        play.Raise(hub => hub.ONOnPaintObtain());
        play.Step();

        // The player has not moved, so the wall must have been offered again while it stood there.
        Assert.Same(play.Walls[0].Entity, play.Targeting.currentTargetWall);
    }

    [Fact]
    public void Running_out_of_paint_keeps_the_remembered_wall_until_the_next_start_of_movement()
    {
        // A whole wall uses ten units over its 60 frames, so three are gone well before the 40
        // steps end and the wall stays unfinished.
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 3);
        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(40);
        Assert.False(play.Targeting.playerCanPaint);
        Assert.Same(play.Walls[0].Entity, play.Targeting.currentTargetWall);

        play.StepTowards(PlayFixture.Start);

        Assert.Null(play.Targeting.currentTargetWall);
        Assert.Null(play.Placing.targetToPaint);
    }

    [Fact]
    public void Once_a_wall_is_done_the_painter_stays_put_and_nothing_starts_until_it_moves_and_stops_again()
    {
        // Thirty units cover both walls, so a missing start can't be blamed on an empty tube.
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 30);
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(200);

        Assert.Single(play.Trace.Of(stop, "OnStartPainting"));
        Assert.Single(play.Trace.Of(stop, "OnStopMoving"));
        var next = play.WalkTo(PlayFixture.WallSpots[1]);
        play.Step(6);
        // The payload is the fill the work starts from and the wall's name: the second wall begins
        // at 0, untouched by the first.
        Assert.Equal("0, Wall2", play.Trace.Of(next, "OnStartPaintingCallCoroutine").Single().Payload);
    }
}
