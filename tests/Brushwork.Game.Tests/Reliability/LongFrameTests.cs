using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>Frames far longer than 1/60 s, as a stalled machine gives them: the engine cuts each to 1/3 s, and play goes on right.</summary>
public class LongFrameTests
{
    [Theory]
    [InlineData(1.0 / 3)]
    [InlineData(1.0)]
    [InlineData(10.0)]
    public void A_long_frame_that_carries_the_falling_paint_past_nothing_empties_the_tube_at_zero(double frame)
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 2);
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.StepUntil(() => play.Carrier.paintCount == 1, limit: 30);

        // A third of a second of one-second painting: the value falls from about 1.8 to below -1 in one update.
        play.World.Step(frame);
        play.Step(30);

        Assert.Equal(0, play.Carrier.paintCount);
        Assert.False(play.Carrier.isCarryingPaint);
        Assert.Single(play.Trace.Of(stop, "OnOutOfPaint"));
        Assert.Equal("0, 2", play.Trace.Of(stop, "OnPaintCountChange")[^1].Payload);
    }
}
