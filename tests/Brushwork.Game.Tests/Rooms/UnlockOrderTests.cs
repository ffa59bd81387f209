namespace Brushwork.Game.Tests.Rooms;

/// <summary>Three rooms in a row: each opens only when the one before it is done, and only the last ends the level.</summary>
public class UnlockOrderTests
{
    private static readonly string[] Progress = ["OnRoomDone", "OnLevelDone", "ONLevelEnd"];

    [Fact]
    public void Each_room_opens_when_the_one_before_it_is_done_and_the_third_ends_the_level()
    {
        var rooms = RoomFixture.Begin((1, 1), (1, 1), (1, 1));
        Assert.Equal((0, "100", "011"), State(rooms));

        rooms.Finish("WWWT");
        Assert.Equal((1, "010", "001"), State(rooms));
        Assert.Equal(["OnRoomDone"], Heard(rooms));

        rooms.Finish("TWWW");
        Assert.Equal((2, "001", "000"), State(rooms));
        Assert.Equal(["OnRoomDone", "OnRoomDone"], Heard(rooms));

        rooms.Finish("WTWW");
        Assert.Equal(["OnRoomDone", "OnRoomDone", "OnLevelDone", "ONLevelEnd"], Heard(rooms));
        Assert.Equal([true, true, false], rooms.Rooms.Select(r => r.roomExit.IsEnabled));
        Assert.Equal([false, false, true], rooms.Rooms.Select(r => r.doneImage.ActiveSelf));
    }

    [Fact]
    public void While_the_second_room_is_worked_the_third_ones_surfaces_count_nothing()
    {
        var rooms = RoomFixture.Begin([(1, 1), (1, 1), (1, 1)], pool: true);
        rooms.Finish("WWWT");
        var from = rooms.Frame + 1;

        rooms.Lay(rooms.Tile(2, 0));
        for (var i = 0; i < 3; i++)
        {
            rooms.Paint(rooms.Wall(2, i));
        }

        Assert.Equal((1, "010", "001"), State(rooms));
        Assert.Equal((0, 0), (rooms.Manager.paintedWallCount, rooms.Manager.carpetedFloorCount));
        Assert.Empty(rooms.Trace.Of(from, "OnWallPaintFillProgress", "OnFloorCarpetFillProgress", "OnRoomDone", "OnLevelDone"));
    }

    // The room being worked, and for each room whether it is the worked one and whether it is locked, as 1s and 0s.
    private static (int Index, string Worked, string Locked) State(RoomFixture rooms) => (
        rooms.Manager.roomIndex,
        string.Concat(rooms.Rooms.Select(r => r.isWorked ? '1' : '0')),
        string.Concat(rooms.Rooms.Select(r => r.lockCollider.ActiveSelf && r.lockImage.ActiveSelf ? '1' : r.lockCollider.ActiveSelf || r.lockImage.ActiveSelf ? '?' : '0')));

    private static IEnumerable<string> Heard(RoomFixture rooms) => rooms.Trace.Of(Progress).Select(l => l.Event);
}
