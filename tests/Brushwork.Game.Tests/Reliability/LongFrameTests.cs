/*
 * Checks that a single overlong or zero-length frame neither skips nor repeats a game event. One
 * test drains a paint tube by hand through a play fixture; the other lets the autoplayer finish a
 * whole level, swaps in one odd frame when a MomentWatch reports its moment, and checks the
 * invariants after each step. Both then count events in a trace, so a doubled or lost one shows
 * up.
 */
using Brushwork.Game.Autoplay;
using Brushwork.Game.Levels;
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
        // Half a second of ordinary frames follows, so a second out-of-paint event or a count that
        // moves again would be caught below.
        play.Step(30);

        Assert.Equal(0, play.Carrier.paintCount);
        Assert.False(play.Carrier.isCarryingPaint);
        Assert.Single(play.Trace.Of(stop, "OnOutOfPaint"));
        Assert.Equal("0, 2", play.Trace.Of(stop, "OnPaintCountChange")[^1].Payload);
    }

    public static TheoryData<LevelMoment, double> MomentsAndFrames
    {
        get
        {
            var data = new TheoryData<LevelMoment, double>();
            foreach (var moment in Enum.GetValues<LevelMoment>())
            {
                // Four lengths for each of four moments give 16 rows; 0 is a frame in which no
                // time passes.
                foreach (var frame in new[] { 0, 1.0 / 3, 1, 10 })
                {
                    data.Add(moment, frame);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(MomentsAndFrames))]
    public void A_frame_of_any_length_in_the_middle_of_play_leaves_the_level_to_be_finished_exactly_once(LevelMoment moment, double frame)
    {
        // With this seed the built-in player turns the first room: every moment comes.
        var level = GameLevels.All[0];
        var world = TestWorlds.Create(GameScenes.StartingAt(level.Number));
        var trace = new PlayTrace(world);
        var invariants = new PlayInvariants();
        var player = new Autoplayer(1);
        var watch = new MomentWatch(moment);
        world.Start(0);
        var next = level.Number + 1;
        var hit = -1;
        for (var n = 0; n < 60 * 600 && world.ActiveScene.BuildIndex != next; n++)
        {
            player.Drive(world);
            // The watch carries state between frames, so it is asked on each one until it first
            // answers yes; after that hit is no longer negative and the remaining frames are
            // ordinary.
            var odd = hit < 0 && watch.Now(world);
            hit = odd ? world.Time.Frame : hit;
            world.Step(odd ? frame : TestWorlds.Frame);
            var broken = invariants.Check(world);
            Assert.True(broken is null, $"frame {world.Time.Frame}, {moment} met a {frame} s frame at {hit}: {broken}");
        }

        Assert.True(hit >= 0, $"{moment} never came");
        Assert.Equal(next, world.ActiveScene.BuildIndex);
        // One wall segment per tile edge around the room, less one for the doorway: 2 by 3 tiles
        // give 2 * 5 - 1 = 9.
        Assert.Equal(level.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1), trace.Of("OnWallPaint").Count);
        Assert.Equal(level.Rooms.Sum(r => r.TilesX * r.TilesZ), trace.Of("OnCarpetCurrentTarget").Count);
        Assert.Single(trace.Of("OnLevelDone"));
    }
}
