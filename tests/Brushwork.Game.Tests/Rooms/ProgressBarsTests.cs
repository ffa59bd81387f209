/*
 * Drives the paint and carpet bars by raising hub events and stepping frames, then reads the
 * visible fills, the recorded fills and the done markers. An increment animates for six frames,
 * and the recorded fill, from which the next increment starts, changes only when an animation
 * completes. Most tests build the bars alone through Begin and raise events through Raise; one
 * uses a whole room fixture to see the reset that follows a finished room.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Rooms;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Rooms;

public class ProgressBarsTests
{
    private const float Initial = 0.2f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_increment_grows_its_own_bar_over_six_frames_from_the_recorded_fill(bool paint)
    {
        var (world, bars) = Begin();
        var (bar, done, other) = paint ? (bars.paintFill, bars.paintDone, bars.carpetFill) : (bars.carpetFill, bars.carpetDone, bars.paintFill);

        Raise(world, paint, 0.3f);
        world.StepFrames(3);
        // Halfway through, the bar shows 0.2 + 0.3 × 3/6 = 0.35, while the recorded fill still
        // holds the start value.
        Assert.Equal(0.35f, bar.FillAmount, 1e-6f);
        Assert.Equal(Initial, Recorded(bars, paint));
        world.StepFrames(3);

        Assert.Equal((0.5f, 0.5f), (bar.FillAmount, Recorded(bars, paint)));
        Assert.Equal(Initial, other.FillAmount);
        Assert.False(done.ActiveSelf);
    }

    [Fact]
    public void A_sum_past_full_is_clamped_to_full_and_shows_the_done_marker()
    {
        var (world, bars) = Begin();

        // The first increment ends at 0.2 + 0.5 = 0.7; the second would reach 1.2 and is cut to 1.
        Raise(world, paint: true, 0.5f);
        world.StepFrames(6);
        Raise(world, paint: true, 0.5f);
        world.StepFrames(6);

        Assert.Equal((1f, 1f), (bars.paintFill.FillAmount, bars.currentPaintFillValue));
        Assert.True(bars.paintDone.ActiveSelf);
        Assert.False(bars.carpetDone.ActiveSelf);
    }

    // A room of n walls or tiles adds n shares of 0.8 / n to the initial 0.2; single precision decides whether that is 1.
    [Theory]
    [InlineData(3, 1f, true)]
    [InlineData(5, 0.9999999f, false)]
    [InlineData(8, 1f, true)]
    [InlineData(11, 0.99999994f, false)]
    public void The_done_marker_shows_only_when_the_shares_end_at_exactly_full(int shares, float end, bool shown)
    {
        var (world, bars) = Begin();

        for (var k = 0; k < shares; k++)
        {
            Raise(world, paint: false, 0.8f / shares);
            // Six frames let each share finish and be recorded; a share raised earlier would start
            // from the old fill and lose the one before it.
            world.StepFrames(6);
        }

        Assert.Equal(end, bars.carpetFill.FillAmount);
        Assert.Equal(shown, bars.carpetDone.ActiveSelf);
    }

    [Fact]
    public void An_increment_while_the_bar_animates_starts_from_the_fill_recorded_at_the_last_completion_and_wins()
    {
        var (world, bars) = Begin();

        Raise(world, paint: true, 0.3f);
        world.StepFrames(2);
        Raise(world, paint: true, 0.1f);
        world.StepFrames(4);
        // Six frames after the first increment its animation completes and records what the bar
        // shows then. That is the second animation's value four frames in, about 0.267, not the
        // first one's target of 0.5.
        Assert.Equal(Initial + (0.1f * 4 / 6), bars.currentPaintFillValue, 1e-6f);
        world.StepFrames(2);

        // The second increment ends at 0.2 + 0.1 = 0.3, so the first one's 0.3 is not added.
        Assert.Equal((0.3f, 0.3f), (bars.paintFill.FillAmount, bars.currentPaintFillValue));
    }

    [Fact]
    public void A_room_done_hides_both_markers_and_puts_both_bars_back_to_their_initial_fills()
    {
        // Different initial fills for the two bars would reveal a reset that mixed them up.
        var (world, bars) = Begin(levelData: b => (b.initialPaintFill, b.initalCarpetFill) = (0.1f, 0.3f));
        Raise(world, paint: true, 0.9f);
        Raise(world, paint: false, 0.4f);
        world.StepFrames(6);
        Assert.True(bars.paintDone.ActiveSelf);

        using (world.Enter())
        {
            EventHandler.Instance.ONOnRoomDone();
        }

        // No frame is stepped after the event, so the reset must happen within the call itself.
        Assert.False(bars.paintDone.ActiveSelf || bars.carpetDone.ActiveSelf);
        Assert.Equal((0.1f, 0.3f), (bars.paintFill.FillAmount, bars.carpetFill.FillAmount));
        Assert.Equal((0.1f, 0.3f), (bars.currentPaintFillValue, bars.currentCarpetFillValue));
        // Starting from the reset 0.3, this ends at 0.7; starting from the earlier 0.7 it would
        // have been clamped to 1.
        Raise(world, paint: false, 0.4f);
        world.StepFrames(6);
        Assert.Equal(0.7f, bars.carpetFill.FillAmount, 1e-6f);
    }

    [Fact]
    public void The_share_that_finishes_a_room_is_cut_short_by_the_reset_so_both_bars_start_the_next_room_at_their_initial_fill()
    {
        var rooms = RoomFixture.Begin((1, 1), (1, 1));
        var bars = rooms.Bars;

        // One tile and three walls complete the one-by-one room, whose fourth wall segment is the
        // doorway. Ten further frames outlast a six-frame animation, so one that survived the
        // reset would show in the fills.
        rooms.Finish("TWWW");
        rooms.Step(10);

        Assert.Equal((RoomFixture.InitialFill, RoomFixture.InitialFill), (bars.paintFill.FillAmount, bars.currentPaintFillValue));
        Assert.Equal(RoomFixture.InitialFill, bars.carpetFill.FillAmount);
        Assert.False(bars.paintDone.ActiveSelf);
        Assert.False(bars.carpetDone.ActiveSelf);
    }

    /// <summary>
    /// Builds a world with only the hub and the bars. The optional callback runs while the scene is
    /// being built, so it can replace the initial fills before the first frame is stepped.
    /// </summary>
    private static (World World, ProgressBars Bars) Begin(Action<ProgressBars>? levelData = null)
    {
        ProgressBars bars = null!;
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            bars = ProgressBarsTemplate.Build(ScreenUiTemplate.Canvas(w), Initial, Initial, Color.FromHex("3F86DB"), Color.FromHex("C83A4E"));
            levelData?.Invoke(bars);
        });
        world.StepFrames(1);
        return (world, bars);
    }

    private static float Recorded(ProgressBars bars, bool paint) => paint ? bars.currentPaintFillValue : bars.currentCarpetFillValue;

    /// <summary>
    /// Raises one bar's progress event with the world entered, which is where the hub instance is
    /// looked up. No frame is stepped, so callers decide how far the animation runs.
    /// </summary>
    private static void Raise(World world, bool paint, float increment)
    {
        using var scope = world.Enter();
        if (paint)
        {
            EventHandler.Instance.ONOnWallPaintFillProgress(increment);
        }
        else
        {
            EventHandler.Instance.ONOnFloorCarpetFillProgress(increment);
        }
    }
}
