/*
 * Drives a scripted play session and compares three views of the carried carpet: the pieces hung
 * on the player (play.Stack), the carrier's own carpetList and CarpetCount, and the count events
 * in the trace. Each test begins a fresh fixture, gets pieces by StackUp or a station visit, then
 * lets a tile, the trash or a finished room take them away. Pieces are captured in locals before
 * that, because play.Stack changes as they leave. The frame returned by UseStation or WalkTo marks
 * where a trace query begins, so earlier events stay out of it.
 */
using System.Numerics;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Player;

/// <summary>
/// The carried list and the pieces on the carry anchor stay one and the same while laid pieces roll and across
/// rooms: a laid piece leaves the anchor at once but stays counted until its tile is done.
/// </summary>
public class PlayerCarrierStackTests
{
    private const string Count = "OnCarpetCountChange";
    /// <summary>
    /// Long enough that a laid piece is still rolling when the short step counts run out; the tests
    /// then wait up to 400 frames for its tile to finish.
    /// </summary>
    private const float Roll = 4f;

    [Fact]
    public void Stacking_while_a_laid_piece_rolls_adds_the_piece_just_hung_on_the_anchor()
    {
        var play = PlayFixture.Begin(rollTime: Roll);
        play.StackUp();
        // The last piece of the stack is laid first, so index 2 is the one that will roll.
        var (first, second, laid) = (play.Stack[0], play.Stack[1], play.Stack[2]);
        play.LeaveStation(play.CarpetStation, PlayFixture.TileSpots[2]);
        play.Step(66);
        play.Raise(hub => hub.ONOnMaxCarpetUpgradeClick());

        var approach = play.UseStation(play.CarpetStation);
        play.Step(18);

        var added = play.Stack[^1];
        Assert.Null(laid.Node.Parent);
        Assert.Equal([first, second, added], play.Stack);
        Assert.Equal([first, second, laid, added], play.Carrier.carpetList);
        Assert.Equal(["4"], play.Trace.Of(approach, Count).Select(l => l.Payload));
        // The height follows the count, not the place on the anchor: the new piece is third on the
        // back but fourth counted, so it hangs at 4 × PieceScale.
        Assert.Equal(4 * PlayFixture.PieceScale, added.Node.LocalPosition.Y, 1e-5f);

        play.StepUntil(() => play.Trace.Has("OnCarpetCurrentTarget"), 400);
        Assert.Equal(3, play.Carrier.CarpetCount);
        Assert.Equal([first, second, added], play.Carrier.carpetList);
        Assert.Equal(play.Stack, play.Carrier.carpetList);
    }

    [Fact]
    public void The_trash_throws_only_what_is_on_the_back_and_leaves_a_laid_piece_to_finish_its_roll()
    {
        var play = PlayFixture.Begin(rollTime: Roll);
        var tile = play.Tiles[2];
        play.StackUp();
        var (first, second, laid) = (play.Stack[0], play.Stack[1], play.Stack[2]);
        play.LeaveStation(play.CarpetStation, PlayFixture.TileSpots[2]);
        play.Step(66);

        var approach = play.UseStation(play.Trash);
        Assert.Null(second.Node.Parent);
        play.Step(20);

        // Three pieces are counted at first, so throwing the two on the back still gives three
        // events: the rolling piece's entry is dropped as well, though the piece itself goes on
        // rolling.
        Assert.Equal(["2", "1", "0"], play.Trace.Of(approach, Count).Select(l => l.Payload));
        Assert.Equal(approach + 9, play.Trace.FrameOf("OnOutOfCarpet", approach));
        Assert.Same(play.Park, first.Node.Parent);
        Assert.Same(play.Park, second.Node.Parent);
        Assert.True(laid.ActiveSelf);
        Assert.Null(laid.Node.Parent);
        Assert.Equal(tile.startPoint.X, laid.Node.Position.X, 1e-4f);
        Assert.InRange(laid.Node.Position.Z, tile.startPoint.Z, tile.endPoint.Z);
        Assert.Empty(play.Carrier.carpetList);

        play.StepUntil(() => play.Trace.Has("OnCarpetCurrentTarget"), 400);
        Assert.Equal(1f, tile.mat.GetFloat("fillValue"));
        Assert.Same(play.Park, laid.Node.Parent);
        // The tile finishing adds no further count event, since the list was already empty.
        Assert.Equal(["2", "1", "0"], play.Trace.Of(approach, Count).Select(l => l.Payload));
    }

    // The tile's event does not say which piece is done, so with two pieces rolling the list may keep the
    // other one's entry; what is on the back and how many are counted always agree.
    [Fact]
    public void A_tile_done_while_another_laid_piece_rolls_takes_a_rolling_entry_off_and_leaves_the_stacked_ones()
    {
        var play = PlayFixture.Begin(rollTime: Roll);
        play.StackUp();
        var (first, second, third) = (play.Stack[0], play.Stack[1], play.Stack[2]);
        play.LeaveStation(play.CarpetStation, PlayFixture.TileSpots[2]);
        play.Step(66);
        play.WalkTo(PlayFixture.TileSpots[1]);
        play.Step(66);
        Assert.Equal([first], play.Stack);
        Assert.Null(second.Node.Parent);

        play.StepUntil(() => play.Trace.Has("OnCarpetCurrentTarget"), 400);
        // The third piece was launched first, so it is parked first; one piece on the back and one
        // still rolling leave a count of 2.
        Assert.Same(play.Park, third.Node.Parent);
        Assert.Equal(2, play.Carrier.CarpetCount);
        Assert.Equal(2, play.Carrier.carpetList.Count);
        Assert.Same(first, play.Carrier.carpetList[0]);

        // Searching from the next frame skips the first tile's event, which is already in the
        // trace and would end the wait at once.
        var from = play.Frame + 1;
        play.StepUntil(() => play.Trace.Has("OnCarpetCurrentTarget", from), 400);
        Assert.Equal([first], play.Carrier.carpetList);
        Assert.Equal(play.Stack, play.Carrier.carpetList);
        Assert.Equal(1, play.Carrier.CarpetCount);
    }

    [Fact]
    public void A_finished_room_parks_the_stacked_pieces_stops_the_stacking_and_the_next_visit_starts_from_slot_one()
    {
        var play = PlayFixture.Begin();
        var approach = play.UseStation(play.CarpetStation);
        play.Step(13);
        var (first, second) = (play.Stack[0], play.Stack[1]);

        play.Raise(hub => hub.ONOnRoomDone());
        play.Step(30);

        // No third event comes in the 30 frames after the room is done: stacking stops although
        // the player has not left the station, and clearing the list raises no count event.
        Assert.Equal(["1", "2"], play.Trace.Of(approach, Count).Select(l => l.Payload));
        Assert.Empty(play.Stack);
        Assert.Empty(play.Carrier.carpetList);
        foreach (var piece in new[] { first, second })
        {
            Assert.False(piece.ActiveSelf);
            Assert.Same(play.Park, piece.Node.Parent);
            Assert.Equal(Vector3.Zero, piece.Node.LocalPosition);
        }

        play.LeaveStation(play.CarpetStation, PlayFixture.Start);
        var again = play.UseStation(play.CarpetStation);
        play.Step(18);

        Assert.Equal("1", play.Trace.Of(again, Count)[0].Payload);
        Assert.Equal(PlayFixture.PieceScale, play.Stack[0].Node.LocalPosition.Y, 1e-5f);
        Assert.Equal(play.Stack, play.Carrier.carpetList);
    }

    [Fact]
    public void A_finished_room_lets_a_launched_piece_finish_its_roll_without_counting_it_off_again()
    {
        var play = PlayFixture.Begin();
        var tile = play.Tiles[2];
        play.StackUp();
        var (first, laid) = (play.Stack[0], play.Stack[2]);
        var stop = play.WalkTo(PlayFixture.TileSpots[2]);
        play.Step(70);

        play.Raise(hub => hub.ONOnRoomDone());
        play.Step(80);

        Assert.True(tile.isCarpeted);
        Assert.Single(play.Trace.Of(stop, "OnCarpetCurrentTarget"));
        Assert.Same(play.Park, laid.Node.Parent);
        Assert.Same(play.Park, first.Node.Parent);
        // Neither the launch, the clearing nor the end of the roll raises a count event, and the
        // count below stays at 0 instead of dropping to -1.
        Assert.Empty(play.Trace.Of(stop, Count));
        Assert.Equal(0, play.Carrier.CarpetCount);
        Assert.Empty(play.Carrier.carpetList);
    }
}
