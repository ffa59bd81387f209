/*
 * Checks how the room manager counts finished walls and tiles, moves on from room to room and ends
 * the level. A test begins a RoomFixture with rooms given by their size in tiles and drives it
 * with strings in which W is a wall and T a tile. Finish completes surfaces of the current room,
 * while Report only sends the reports. The outcome is read from the fixture's trace of events, the
 * manager's counters and the rooms' markers, and handlers or probes added before the work capture
 * state that holds only while an event is being raised.
 */
using Brushwork.Game.Frame;

namespace Brushwork.Game.Tests.Rooms;

public class RoomManagerTests
{
    /// <summary>
    /// Filters the trace down to what finishing a surface can set off. The two level events are
    /// listed so that a level ending too early appears as an extra entry, which Letters prints as
    /// L.
    /// </summary>
    private static readonly string[] Progress = ["OnWallPaintFillProgress", "OnFloorCarpetFillProgress", "OnChangeProvider", "OnRoomDone", "OnLevelDone", "ONLevelEnd"];

    [Fact]
    public void Walls_and_tiles_of_another_room_count_nothing_for_the_current_one()
    {
        var rooms = RoomFixture.Begin([(1, 1), (1, 1)], pool: true);

        // Room 1 is still locked while room 0 is current. Finishing its one tile and its three
        // walls (2·1 + 2·1 − 1) is enough to complete a room, so any leak into the current room's
        // totals would show below.
        rooms.Lay(rooms.Tile(1, 0));
        for (var i = 0; i < 3; i++)
        {
            rooms.Paint(rooms.Wall(1, i));
        }

        Assert.Equal(0, rooms.Manager.roomIndex);
        Assert.Same(rooms.Rooms[0], rooms.Manager.currentRoom);
        Assert.False(rooms.Rooms[0].roomExit.IsEnabled);
        Assert.True(rooms.Rooms[1].lockCollider.ActiveSelf);
        Assert.Equal((0, 0), (rooms.Manager.paintedWallCount, rooms.Manager.carpetedFloorCount));
        Assert.Empty(rooms.Trace.Of(Progress));
    }

    [Fact]
    public void A_finished_room_hands_the_stations_over_once_per_kind_then_opens_the_next_with_its_counters_at_zero()
    {
        var rooms = RoomFixture.Begin((1, 1), (1, 2));
        var (first, next) = (rooms.Rooms[0], rooms.Rooms[1]);
        // Starts as the opposite of the expected values, so the comparison fails if OnRoomDone is
        // never raised.
        var atRoomDone = (Exit: false, Lock: true, LockMarker: true, Counts: (-1, -1));
        // Reads the state while OnRoomDone is being raised: by then the finished room's exit is
        // on, the next room's lock is gone and the counters are back at zero.
        rooms.Hub.OnRoomDone += () => atRoomDone = (first.roomExit.IsEnabled, next.lockCollider.ActiveSelf, next.lockImage.ActiveSelf, (rooms.Manager.paintedWallCount, rooms.Manager.carpetedFloorCount));
        Assert.Equal((3, 1, 5, 2), (first.wallCount, first.floorCount, next.wallCount, next.floorCount));
        Assert.True(next.lockCollider.ActiveSelf && next.lockImage.ActiveSelf);

        rooms.Finish("WWWT");

        // A surface moves its bar by 0.8 divided by the room's count of that kind: 0.8 / 3 walls =
        // 0.26666668 and 0.8 / 1 tile = 0.8. OnChangeProvider follows the last surface of each
        // kind, and OnRoomDone comes after the second of them.
        string[] expected =
        [
            "OnWallPaintFillProgress(0.26666668)", "OnWallPaintFillProgress(0.26666668)", "OnWallPaintFillProgress(0.26666668)", "OnChangeProvider",
            "OnFloorCarpetFillProgress(0.8)", "OnChangeProvider", "OnRoomDone",
        ];
        // Only the text before the first @ is compared, that is the event's name and payload.
        Assert.Equal(expected, rooms.Trace.Of(Progress).Select(l => l.ToString().Split('@')[0]));
        Assert.Equal((true, false, false, (0, 0)), atRoomDone);
        Assert.Equal((1, 5, 2), (rooms.Manager.roomIndex, rooms.Manager.currentRoomWalls, rooms.Manager.currentRoomFloors));
        // The done marker of a room that is not the last stays off at this point; it appears when
        // the player walks out.
        Assert.False(first.doneImage.ActiveSelf);
    }

    [Fact]
    public void Completing_the_only_room_ends_the_level_at_once_and_empties_the_hub_before_the_done_marker_shows()
    {
        var rooms = RoomFixture.Begin((1, 1));
        var room = rooms.Rooms[0];
        // Both captures start at values the assertions reject, so a handler or probe that never
        // runs fails the test.
        var atLevelEnd = (Subscribers: 0, Done: true);
        var atDoneMarker = -1;
        EventManagerOf(rooms).ONLevelEnd += _ => atLevelEnd = (rooms.HubSubscribers, room.doneImage.ActiveSelf);
        // The probe runs when the marker is switched on. Together with the handler above it fixes
        // the order: ONLevelEnd is raised with subscribers present and the marker off, then the
        // hub is emptied, then the marker shows.
        room.doneImage.Add<EnableProbe>().OnEnabled = () => atDoneMarker = rooms.HubSubscribers;

        rooms.Finish("TWWW");

        Assert.Equal(
            ["OnLevelDone", "ONLevelEnd(True)"],
            rooms.Trace.Of("OnLevelDone", "ONLevelEnd", "OnRoomDone").Select(l => l.ToString().Split('@')[0]));
        Assert.True(atLevelEnd.Subscribers > 0);
        Assert.False(atLevelEnd.Done);
        Assert.Equal(0, atDoneMarker);
        Assert.True(room.doneImage.ActiveSelf);
        Assert.False(room.roomExit.IsEnabled);

        // Reports sent after the level's end must leave no trace line of any kind. The counters
        // keep their final 3 and 1, whereas finishing a room with a successor resets them.
        var from = rooms.Frame + 1;
        rooms.Report("WT");
        Assert.DoesNotContain(rooms.Trace.Lines, l => l.Frame >= from);
        Assert.Equal((3, 1), (rooms.Manager.paintedWallCount, rooms.Manager.carpetedFloorCount));
    }

    [Fact]
    public void A_room_without_walls_is_finished_by_its_tiles_and_its_paint_bar_never_moves()
    {
        var rooms = RoomFixture.Begin(new RoomSize(1, 2, Walled: false), (1, 1));
        Assert.Equal(0, rooms.Rooms[0].wallCount);

        rooms.Finish("TT");
        // Extra frames give a late or repeated event time to reach the trace before it is
        // compared.
        rooms.Step(6);

        Assert.Equal(
            ["OnFloorCarpetFillProgress(0.4)", "OnFloorCarpetFillProgress(0.4)", "OnChangeProvider", "OnRoomDone"],
            rooms.Trace.Of(Progress).Select(l => l.ToString().Split('@')[0]));
        // The log receives a line per painted wall, so a room without walls leaves it empty.
        Assert.Empty(rooms.World.Log.Lines);
        Assert.Equal(1, rooms.Manager.roomIndex);
        Assert.Equal(RoomFixture.InitialFill, rooms.Bars.paintFill.FillAmount);
        Assert.False(rooms.Bars.paintDone.ActiveSelf);
    }

    // Rooms of n × m tiles have 2n + 2m − 1 walls: every segment but the doorway's.
    [Theory]
    [InlineData(1, 1, "0.26666668")]
    [InlineData(1, 2, "0.16")]
    [InlineData(2, 2, "0.114285715")]
    public void Each_painted_wall_writes_its_share_of_the_bar_to_the_log_as_a_decimal(int tilesX, int tilesZ, string increment)
    {
        var rooms = RoomFixture.Begin((tilesX, tilesZ), (1, 1));

        // The smallest room here has three walls, so two never complete a kind and the trace holds
        // increments only. For 2 × 2 tiles there are 7 walls, and 0.8 / 7 gives 0.114285715.
        rooms.Finish("WW");

        Assert.Equal([increment, increment], rooms.World.Log.Lines);
        Assert.Equal([increment, increment], rooms.Trace.Of("OnWallPaintFillProgress").Select(l => l.Payload));
        Assert.Equal([increment, increment], rooms.Trace.Of("log").Select(l => l.Payload));
    }

    /// <summary>
    /// C follows the letter that completes a kind, and D follows the second C. In WTWW the only
    /// tile is complete at once, giving WTC; the third wall then completes the walls, giving WWCD.
    /// </summary>
    [Theory]
    [InlineData("WWWT", "WWWCTCD")]
    [InlineData("TWWW", "TCWWWCD")]
    [InlineData("WTWW", "WTCWWCD")]
    [InlineData("WWTW", "WWTCWCD")]
    public void Walls_and_tiles_may_come_in_any_order_and_the_room_is_done_by_whichever_completes_the_second_total(string work, string heard)
    {
        var rooms = RoomFixture.Begin((1, 1), (1, 1));

        rooms.Finish(work);

        Assert.Equal(heard, Letters(rooms));
    }

    // A report behind which no surface of the room was finished counts nothing, before and after the room is done.
    [Theory]
    [InlineData("WW", "WT", "WW", 2, 0)]
    [InlineData("WWW", "W", "WWWC", 3, 0)]
    [InlineData("T", "TT", "TC", 0, 1)]
    [InlineData("WWWT", "WT", "WWWCTCD", 0, 0)]
    public void A_report_with_no_surface_of_the_room_finished_behind_it_counts_nothing(string finished, string reported, string heard, int walls, int tiles)
    {
        var rooms = RoomFixture.Begin((1, 1), (1, 1));

        rooms.Finish(finished);
        // In the last case room 0 is already done, so these reports reach the manager while room 1
        // is current, and they must not count towards that room either.
        rooms.Report(reported);

        Assert.Equal(heard, Letters(rooms));
        Assert.Equal((walls, tiles), (rooms.Manager.paintedWallCount, rooms.Manager.carpetedFloorCount));
        // One log line per wall really finished shows that the bare reports wrote none.
        Assert.Equal(finished.Count(c => c == 'W'), rooms.World.Log.Lines.Count);
    }

    /// <summary>
    /// The instance is looked up inside the world's scope, which ends on return; the caller
    /// subscribes to the returned hub afterwards.
    /// </summary>
    private static EventManager EventManagerOf(RoomFixture rooms)
    {
        using var scope = rooms.World.Enter();
        return EventManager.Instance;
    }

    // W and T for the bar increments of a wall and a tile, C for a hand-over, D for a room done.
    private static string Letters(RoomFixture rooms) => string.Concat(rooms.Trace.Of(Progress).Select(l => l.Event switch
    {
        "OnWallPaintFillProgress" => 'W',
        "OnFloorCarpetFillProgress" => 'T',
        "OnChangeProvider" => 'C',
        "OnRoomDone" => 'D',
        _ => 'L',
    }));
}
