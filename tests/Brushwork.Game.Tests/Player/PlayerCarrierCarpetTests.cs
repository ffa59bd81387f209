/*
 * Checks how carpets get onto the painter's back and off it again, through the station, the trash
 * and a laid tile. Each test drives the fixture to a station or spot, keeps the frame returned,
 * and compares later trace lines with offsets from it. Alongside the events, the pieces on the
 * back must match the carrier's own list in order, from the bottom slot up. Unless a test sets
 * another capacity, a full stack is three.
 */
using System.Numerics;
using Brushwork.Engine.Mathematics;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Player;

public class PlayerCarrierCarpetTests
{
    private const string Count = "OnCarpetCountChange";
    private const string Out = "OnOutOfCarpet";
    /// <summary>
    /// Height of one slot: piece k, counted from 1, rests at k * S above the carry point.
    /// </summary>
    private const float S = PlayFixture.PieceScale;

    [Fact]
    public void Stacking_three_reports_counts_twelve_frames_apart_and_each_piece_slides_to_its_slot_in_18_frames()
    {
        var play = PlayFixture.Begin();

        var approach = play.UseStation(play.CarpetStation);
        // Frame 17 of the slide must still be short of the slot and frame 18 exactly on it, so
        // these two steps pin the duration.
        play.Step(17);
        var first = play.Stack[0];
        Assert.NotEqual(S, first.Node.LocalPosition.Y, 1e-4f);
        play.Step();
        Assert.Equal(new Vector3(0, S, 0), first.Node.LocalPosition);
        // The third piece starts at approach + 24 and needs 18 frames, so it is at rest by
        // approach + 42, well inside this wait.
        play.Step(60);

        Assert.Equal(
            [$"OnCarpetObtain@{approach}", $"{Count}(1)@{approach}", $"{Count}(2)@{approach + 12}", $"{Count}(3)@{approach + 24}"],
            play.Trace.Of(approach, "OnCarpetObtain", Count).Select(l => l.ToString()));
        Assert.Equal(play.Stack, play.Carrier.carpetList);
        Assert.Equal(["CarpetPiece#1", "CarpetPiece#2", "CarpetPiece#3"], play.Stack.Select(p => p.Name));
        for (var k = 1; k <= 3; k++)
        {
            var piece = play.Stack[k - 1].Node;
            Assert.Equal(k * S, piece.LocalPosition.Y, 1e-5f);
            Assert.True(Rotations.Euler(0, 0, 90).Equals(piece.LocalRotation), $"piece {k} turned {piece.LocalEulerAngles}");
        }
    }

    [Fact]
    public void Leaving_the_carpet_station_keeps_the_stack_and_a_later_visit_adds_on_top_in_the_next_slot()
    {
        var play = PlayFixture.Begin(u => u.carpetHoldAmount = 6);
        play.UseStation(play.CarpetStation);
        // Pieces come at the approach and 12 frames later, so at least 2 are held by now. The walk
        // out may add more, but a capacity of 6 leaves room for the next visit.
        play.Step(14);

        play.LeaveStation(play.CarpetStation, PlayFixture.Start);
        var kept = play.Carrier.CarpetCount;
        play.Step(30);
        Assert.InRange(kept, 2, 5);
        Assert.Equal(kept, play.Stack.Count);

        var again = play.UseStation(play.CarpetStation);
        play.Step(30);
        // Had stacking restarted at 1, the first payload would not be kept + 1, and the new piece
        // would share a slot with an old one.
        Assert.Equal($"{kept + 1}", play.Trace.Of(again, Count)[0].Payload);
        Assert.Equal((kept + 1) * S, play.Stack[kept].Node.LocalPosition.Y, 1e-5f);
        Assert.Equal(play.Stack, play.Carrier.carpetList);
    }

    [Fact]
    public void The_carpet_station_gives_nothing_while_paint_is_carried()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        play.LeaveStation(play.PaintStation, PlayFixture.Start);

        var visit = play.UseStation(play.CarpetStation);
        play.Step(30);

        Assert.Empty(play.Trace.Of(visit, "OnCarpetObtain", Count));
        Assert.Empty(play.Stack);
        Assert.False(play.Carrier.isCarryingCarpets);
    }

    [Fact]
    public void A_capacity_bought_with_a_full_stack_is_filled_up_at_the_next_visit()
    {
        var play = PlayFixture.Begin();
        play.StackUp();
        play.Raise(hub => hub.ONOnMaxCarpetUpgradeClick());
        play.LeaveStation(play.CarpetStation, PlayFixture.Start);
        Assert.Equal(3, play.Stack.Count);

        var again = play.UseStation(play.CarpetStation);
        play.Step(30);

        // Only the missing fourth piece is handed over, so a single count is reported rather than
        // a recount from 1.
        Assert.Equal(["4"], play.Trace.Of(again, Count).Select(l => l.Payload));
        Assert.Equal(4, play.Stack.Count);
    }

    [Fact]
    public void The_trash_throws_the_top_piece_first_three_frames_apart_and_each_lands_parked_and_hidden_without_an_event()
    {
        var play = PlayFixture.Begin();
        play.StackUp();
        play.LeaveStation(play.CarpetStation, PlayFixture.TrashSpot + new Vector3(0, 0, 3));
        // Taken before the visit, because the pieces are followed by index after they have left
        // the back.
        var pieces = play.Stack;

        var approach = play.UseStation(play.Trash);
        // A thrown piece has no parent while it flies; the one below still hangs on the carry
        // point until its turn three frames later.
        Assert.Null(pieces[2].Node.Parent);
        Assert.Same(play.CarpetPoint.Node, pieces[1].Node.Parent);
        play.Step(3);
        Assert.Null(pieces[1].Node.Parent);
        play.Step(9);
        Assert.Same(play.Park, pieces[2].Node.Parent);
        Assert.False(pieces[2].ActiveSelf);
        play.Step(30);

        // The empty event comes one more three-frame wait after the count of 0, not together with
        // it.
        Assert.Equal(
            [$"{Count}(2)@{approach}", $"{Count}(1)@{approach + 3}", $"{Count}(0)@{approach + 6}", $"{Out}@{approach + 9}"],
            play.Trace.Of(approach, Count, Out).Select(l => l.ToString()));
        Assert.All(pieces, p => Assert.Same(play.Park, p.Node.Parent));
        Assert.Empty(play.Trace.Of(approach, "OnCarpetCurrentTarget"));
        Assert.Empty(play.Carrier.carpetList);
    }

    [Fact]
    public void Laying_the_last_piece_reports_zero_and_then_the_empty_back_in_the_same_call()
    {
        var play = PlayFixture.Begin(u => u.carpetHoldAmount = 1);
        play.StackUp();
        var stop = play.WalkTo(PlayFixture.TileSpots[2]);
        // The tile is done 138 frames after the stop, so 140 only just covers it.
        play.Step(140);

        // Order matters within the shared frame: the finished tile triggers the deduction, and the
        // empty event follows the zero.
        Assert.Equal(
            [$"OnFloorApproach@{stop + 138}", $"{Count}(0)@{stop + 138}", $"{Out}@{stop + 138}"],
            play.Trace.Of(stop, "OnFloorApproach", Count, Out).Select(l => l.ToString()));
        Assert.False(play.Carrier.isCarryingCarpets);
        Assert.Empty(play.Carrier.carpetList);
    }

    [Fact]
    public void A_tile_done_with_nothing_carried_takes_nothing_off()
    {
        var play = PlayFixture.Begin();
        var from = play.Frame;

        // With an empty back the deduction must be skipped, or the count would go below zero.
        play.Raise(hub => hub.ONOnFloorApproach());
        play.Step();

        Assert.Empty(play.Trace.Of(from, Count, Out));
        Assert.Equal(0, play.Carrier.CarpetCount);
    }
}
