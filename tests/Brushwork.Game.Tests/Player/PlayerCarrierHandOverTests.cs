/*
 * Interrupts the carrier at awkward moments and checks that its counts, flags, running coroutine
 * and visible load still agree. Events such as a finished room or a changed station are raised
 * directly on the hub, while overlapping stations are made by moving one beside another. Each test
 * then steps well past the time the interrupted work would have needed, so that a leftover
 * coroutine would show itself.
 */
using System.Numerics;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Player;

/// <summary>What the painter carries stays true when the room or the station changes under it, or two stations are touched at once.</summary>
public class PlayerCarrierHandOverTests
{
    [Fact]
    public void A_room_finished_with_spare_carpets_on_the_back_announces_them_gone_so_no_tile_of_the_next_room_offers_itself()
    {
        var play = PlayFixture.Begin();
        play.StackUp();
        play.LeaveStation(play.CarpetStation, PlayFixture.Start);
        var done = play.Frame;

        play.Raise(hub => hub.ONOnRoomDone());

        // This event is what tells the targeting that carpets are gone; without it the tiles would
        // still offer themselves to a painter with an empty back.
        Assert.Single(play.Trace.Of(done, "OnOutOfCarpet"));
        Assert.False(play.Targeting.playerCanCarpet);
        Assert.All(play.Tiles, t => Assert.False(t.canBeHighlighted));

        // Filling up also relies on the carpets being gone, since the paint station refuses a
        // painter who carries them.
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.TileSpots[1]);
        play.Step(10);
        Assert.Empty(play.Trace.Of(stop, "OnSetTargetForCarpeting"));
        Assert.Equal(0, play.Tiles[1].mat.GetInt("_outline"));
    }

    [Fact]
    public void A_room_finished_with_nothing_on_the_back_announces_nothing()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        var done = play.Frame;

        play.Raise(hub => hub.ONOnRoomDone());

        // The tube is full here, yet finishing the room does not announce the paint as gone
        // either.
        Assert.Empty(play.Trace.Of(done, "OnOutOfCarpet", "OnOutOfPaint"));
    }

    [Fact]
    public void A_change_of_station_while_the_tube_fills_stops_the_fill_so_the_hidden_tube_stays_empty()
    {
        var play = PlayFixture.Begin();
        play.UseStation(play.PaintStation);
        play.Step(10);
        // At one unit every two frames about six are in. The range proves that the fill is under
        // way and not yet complete.
        Assert.InRange(play.Carrier.paintCount, 2, 19);

        play.Raise(hub => hub.ONOnChangeProvider());
        // A whole fill takes 38 frames, so one that was still running would have raised the count
        // again by now.
        play.Step(60);

        Assert.Equal((0, false, false), (play.Carrier.paintCount, play.Carrier.isCarryingPaint, play.Carrier.currentCoroutine.IsRunning));
        Assert.False(play.Carrier.paintTube.ActiveSelf);
    }

    [Fact]
    public void A_change_of_station_while_stacking_leaves_the_stacking_alone()
    {
        var play = PlayFixture.Begin();
        play.UseStation(play.CarpetStation);
        // One piece is on the back and two are still due, 12 and 24 frames after the approach.
        play.Step(1);

        play.Raise(hub => hub.ONOnChangeProvider());
        play.Step(40);

        Assert.Equal(3, play.Carrier.CarpetCount);
        Assert.Equal(play.Stack, play.Carrier.carpetList);
    }

    [Fact]
    public void Touching_the_carpet_station_and_the_trash_at_once_never_leaves_carpets_on_the_back_while_not_carrying()
    {
        var play = PlayFixture.Begin();
        play.Trash.Node.Position = PlayFixture.CarpetSpot + new Vector3(1, 0, 0);
        play.WalkTo(PlayFixture.CarpetSpot + new Vector3(0.5f, 0, 0));
        play.Step(120);

        // Which station wins is left open; only agreement between the flag, the count and the
        // pieces is required.
        Assert.Equal(play.Carrier.CarpetCount > 0, play.Carrier.isCarryingCarpets);
        Assert.Equal(play.Carrier.CarpetCount, play.Stack.Count);
        Assert.False(play.Carrier.currentCoroutine.IsRunning);
    }

    [Fact]
    public void The_paint_station_reached_while_stacking_is_refused_and_the_stacking_goes_on()
    {
        var play = PlayFixture.Begin();
        play.PaintStation.Node.Position = PlayFixture.CarpetSpot + new Vector3(1.4f, 0, 0);
        play.UseStation(play.CarpetStation);
        play.Step(2);

        play.WalkTo(PlayFixture.CarpetSpot + new Vector3(0.6f, 0, 0));
        play.Step(70);

        Assert.Equal((3, true, false), (play.Carrier.CarpetCount, play.Carrier.isCarryingCarpets, play.Carrier.isCarryingPaint));
        Assert.Equal(play.Stack, play.Carrier.carpetList);
        // Shows that the paint station was really touched, so the missing paint is a refusal and
        // not a miss.
        Assert.True(play.Trace.Has("OnPaintProviderApproach"));
    }
}
