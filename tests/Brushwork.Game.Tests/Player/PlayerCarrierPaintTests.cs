/*
 * Checks the paint count through its whole life: filling at the station, falling while a wall is
 * painted, pouring into the trash and being taken away by a change of station. Filling and pouring
 * move one unit every two frames, whereas painting lowers a fractional value by ten units a second
 * and reports its whole part. Tests note the frame of an approach or stop and compare trace lines
 * with offsets from it. Each Begin call can set the capacity first, which keeps the expected
 * numbers small.
 */
using Brushwork.Engine.Physics;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Player;

public class PlayerCarrierPaintTests
{
    /// <summary>
    /// Its payload is the count and then the capacity, so 19 of 20 reads "19, 20".
    /// </summary>
    private const string Count = "OnPaintCountChange";
    private const string Out = "OnOutOfPaint";

    [Fact]
    public void Filling_up_to_20_reports_the_first_unit_in_the_approach_call_and_one_more_every_two_frames()
    {
        var play = PlayFixture.Begin();

        var approach = play.UseStation(play.PaintStation);
        play.Step(60);

        // Unit k arrives at approach + 2 * (k - 1): unit 1 in the approach frame itself, unit 20
        // at approach + 38.
        var expected = Enumerable.Range(1, 20).Select(k => $"{Count}({k}, 20)@{approach + (2 * (k - 1))}");
        Assert.Equal(expected, play.Trace.Of(approach, Count).Select(l => l.ToString()));
        Assert.Equal(approach + 38, play.Trace.Of(Count).Last().Frame);
        // The obtain event has to come before the first count.
        Assert.Equal(["OnPaintObtain", Count], play.Trace.Of(approach, "OnPaintObtain", Count).Take(2).Select(l => l.Event));
        Assert.True(play.Carrier.paintTube.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_paint_station_keeps_what_was_filled_and_a_later_visit_obtains_again_and_fills_on_from_there()
    {
        var play = PlayFixture.Begin();
        var first = play.UseStation(play.PaintStation);
        play.Step(12);

        play.LeaveStation(play.PaintStation, PlayFixture.Start);
        var kept = play.Carrier.paintCount;
        play.Step(30);
        // Twelve frames give 1 + 12 / 2 = 7 units, and the walk out may add a few. Staying below
        // 20 leaves something for the second visit to fill.
        Assert.InRange(kept, 7, 19);
        Assert.Equal(kept, play.Carrier.paintCount);

        var again = play.UseStation(play.PaintStation);
        // Cutting the text at the @ drops the frame, so only the event and its payload are
        // compared.
        Assert.Equal(
            ["OnPaintObtain", $"{Count}({kept + 1}, 20)"],
            play.Trace.Of(again, "OnPaintObtain", Count).Take(2).Select(l => l.ToString().Split('@')[0]));
        Assert.Equal(2, play.Trace.Of(first, "OnPaintObtain").Count);
    }

    [Fact]
    public void A_full_tube_obtains_again_at_the_station_without_a_count_change()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        play.LeaveStation(play.PaintStation, PlayFixture.Start);

        var again = play.UseStation(play.PaintStation);
        play.Step(10);

        // The obtain event does not depend on there being room in the tube; only the counts do.
        Assert.Equal(["OnPaintObtain"], play.Trace.Of(again, "OnPaintObtain", Count).Select(l => l.Event));
    }

    [Fact]
    public void The_paint_station_gives_nothing_while_carpets_are_carried()
    {
        var play = PlayFixture.Begin();
        play.StackUp();
        play.LeaveStation(play.CarpetStation, PlayFixture.Start);

        var visit = play.UseStation(play.PaintStation);
        play.Step(30);

        Assert.Empty(play.Trace.Of(visit, "OnPaintObtain", Count));
        Assert.False(play.Carrier.isCarryingPaint);
        Assert.Equal(0, play.Carrier.paintCount);
        Assert.False(play.Carrier.paintTube.ActiveSelf);
    }

    /// <summary>
    /// A wall takes 60 updates at 1/6 of a unit each. The first falls on stop + 7, so update n is
    /// frame stop + 6 + n.
    /// </summary>
    [Fact]
    public void Painting_a_fresh_wall_with_30_units_in_one_second_costs_ten_units_in_step_with_the_fill()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 30);
        play.FillUp();

        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(80);

        var counts = play.Trace.Of(stop, Count);
        // One update leaves 29.83, which already reports as 29.
        Assert.Equal($"{Count}(29, 30)@{stop + 7}", counts[0].ToString());
        // After 54 updates the value is 21, and after 55 it is 20.83, so 20 first appears at stop
        // + 6 + 55.
        Assert.Equal(stop + 61, counts.First(l => l.Payload == "20, 30").Frame);
        Assert.All(counts.Where(l => l.Frame < stop + 61), l => Assert.NotEqual("20, 30", l.Payload));
        // Reports go on while the whole number stays the same: 20 is first seen at stop + 61 and
        // the last report comes with the finished wall.
        Assert.Equal(stop + 66, counts[^1].Frame);
        Assert.Equal(
            [$"OnWallPaint@{stop + 66}", $"OnStopPainting@{stop + 66}"],
            play.Trace.Of(stop, "OnWallPaint", "OnStopPainting").Select(l => l.ToString()));
        Assert.Equal(20, play.Carrier.paintCount);
        Assert.True(play.Carrier.isCarryingPaint);
    }

    [Fact]
    public void Walking_off_a_wall_half_way_through_leaves_25_of_30_units()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 30);
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        // 36 frames hold 30 painting updates, which cost 30 / 6 = 5 units.
        play.Step(36);

        var walk = play.StepTowards(PlayFixture.Start);
        play.Step(30);

        Assert.Equal(25, play.Carrier.paintCount);
        // The last count belongs to the frame before the walk, so the step that leaves the wall
        // costs no paint.
        Assert.Equal($"{Count}(25, 30)@{stop + 36}", play.Trace.Of(stop, Count)[^1].ToString());
        Assert.Equal([$"OnStopPainting@{walk}"], play.Trace.Of(stop, "OnStopPainting").Select(l => l.ToString()));
        Assert.True(play.Carrier.isCarryingPaint);
    }

    [Fact]
    public void Three_units_run_out_part_way_through_a_wall_before_the_count_reports_zero()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 3);
        play.FillUp();

        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(60);

        // The falling value drops below 2 after 0.1 s and below 1 after 0.2 s: updates 7 and 13.
        var counts = play.Trace.Of(stop, Count);
        Assert.Equal(stop + 13, counts.First(l => l.Payload == "1, 3").Frame);
        // Running out at a wall raises the empty event first and the zero last, the reverse of the
        // trash, where the zero comes before it.
        Assert.Equal(
            [$"{Out}@{stop + 19}", $"OnStopPainting@{stop + 19}", $"{Count}(0, 3)@{stop + 19}"],
            play.Trace.Of(stop + 19, Out, "OnStopPainting", Count).Select(l => l.ToString()));
        // Painting stops with the count, so the wall keeps the 13 updates it received, and the
        // 0.83 of a unit left over is not used.
        Assert.Equal(13f / 60, play.Walls[0].GetCurrentFill(), 1e-5f);
        Assert.False(play.Carrier.isCarryingPaint);
        Assert.True(play.Carrier.paintTube.ActiveSelf);
    }

    [Fact]
    public void The_trash_pours_5_units_away_one_every_two_frames_and_reports_the_tube_empty_one_wait_after_the_last()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 5);
        play.FillUp();
        play.LeaveStation(play.PaintStation, PlayFixture.Start);

        var approach = play.UseStation(play.Trash);
        play.Step(30);

        // The first unit goes in the approach call, and the empty event waits two more frames
        // after the zero at approach + 8.
        string[] expected =
        [
            $"{Count}(4, 5)@{approach}", $"{Count}(3, 5)@{approach + 2}", $"{Count}(2, 5)@{approach + 4}",
            $"{Count}(1, 5)@{approach + 6}", $"{Count}(0, 5)@{approach + 8}", $"{Out}@{approach + 10}",
        ];
        Assert.Equal(expected, play.Trace.Of(approach, Count, Out).Select(l => l.ToString()));
        Assert.False(play.Carrier.isCarryingPaint);
    }

    [Fact]
    public void Leaving_the_trash_between_the_last_unit_and_the_wait_after_it_reports_the_tube_empty_once_on_the_way_out()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 5);
        play.FillUp();
        play.LeaveStation(play.PaintStation, PlayFixture.Start);
        var approach = play.UseStation(play.Trash);
        // The count has just reached 0, and the empty event is due at approach + 10 unless the
        // leave comes first.
        play.Step(8);

        // Walking out takes longer than the wait; a volume switched off reports the leave at the next physics step.
        play.Trash.Get<BoxCollider>()!.IsEnabled = false;
        play.Step(30);

        var left = play.Trace.FrameOf("OnTrashLeave", approach);
        Assert.InRange(left, approach + 9, approach + 10);
        // The leave itself reports the empty tube, in its own frame. The 30 frames stepped before
        // this would also show a second report from the interrupted wait.
        Assert.Equal(["OnTrashLeave", Out], play.Trace.Of(approach, "OnTrashLeave", Out).Select(l => l.Event));
        Assert.Equal(left, play.Trace.FrameOf(Out, approach));
        Assert.False(play.Carrier.isCarryingPaint);
    }

    [Fact]
    public void A_change_of_station_takes_the_paint_away_and_hides_the_tube_even_while_carpets_are_carried()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        play.Raise(hub => hub.ONOnChangeProvider());
        Assert.Equal((0, false, false), (play.Carrier.paintCount, play.Carrier.isCarryingPaint, play.Carrier.paintTube.ActiveSelf));

        play.LeaveStation(play.PaintStation, PlayFixture.Start);
        // Stacking is possible only because the change of station has cleared the paint flag.
        play.StackUp();
        var change = play.Frame;
        play.Raise(hub => hub.ONOnChangeProvider());

        // The empty event is raised even though the tube held nothing before this second change,
        // and the carpets are left as they were.
        Assert.Single(play.Trace.Of(change, Out));
        Assert.False(play.Carrier.paintTube.ActiveSelf);
        Assert.Equal((3, true), (play.Carrier.CarpetCount, play.Carrier.isCarryingCarpets));
    }

    [Fact]
    public void A_capacity_bought_with_a_full_tube_changes_no_count_until_the_next_visit_fills_up_to_it()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        var bought = play.Frame;

        // Bought while still standing at the station, the new capacity does not restart the fill
        // there; it takes a fresh approach.
        play.Raise(hub => hub.ONOnMaxPaintUpgradeClick());
        play.LeaveStation(play.PaintStation, PlayFixture.Start);
        Assert.Empty(play.Trace.Of(bought, Count));
        Assert.Equal((20, 30), (play.Carrier.paintCount, play.Carrier.maxPaintCount));

        var again = play.UseStation(play.PaintStation);
        play.Step(30);

        var counts = play.Trace.Of(again, Count).Select(l => l.Payload);
        // The fill resumes at 21 and ends at 30, so ten counts arrive within 18 frames, each
        // carrying the new capacity.
        Assert.Equal(Enumerable.Range(21, 10).Select(k => $"{k}, 30"), counts);
    }
}
