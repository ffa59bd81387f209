using System.Globalization;
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Rooms;

/// <summary>
/// Walks the level's rooms in order. Only the room being worked offers its surfaces, and its counts are its own
/// finished walls and tiles, counted afresh at each report: a surface of another room can never be counted for
/// it. When one kind of work is complete the stations hand over; when both are, the room closes and the next one
/// opens, or the level ends.
/// </summary>
public sealed class RoomManager : Component
{
    /// <summary>The share of a bar the walls (or tiles) of a room fill between them, after the level's start.</summary>
    public const float BarShare = 0.8f;

    public Room[] rooms = [];
    public Room currentRoom = null!;
    public int currentRoomWalls;
    public int currentRoomFloors;

    // Level data must leave these at 0: the manager does not reset them when it starts.
    public int paintedWallCount;
    public int carpetedFloorCount;
    public int roomIndex;

    public void GetCurrentRoomInformation(Room room)
    {
        currentRoomWalls = room.wallCount;
        currentRoomFloors = room.floorCount;
    }

    public void UnlockNextRoom()
    {
        if (roomIndex < rooms.Length - 1)
        {
            roomIndex++;
        }

        currentRoom.isWorked = false;
        currentRoom = rooms[roomIndex];
        currentRoom.isWorked = true;
        GetCurrentRoomInformation(currentRoom);
        currentRoom.UnlockArea();
        paintedWallCount = 0;
        carpetedFloorCount = 0;
    }

    /// <summary>
    /// A count that has passed its total never equals it again, so a surplus leaves the room unfinished.
    /// The level end empties the hub inside the raise that got here, so the rest of that raiser's own raises reach nobody.
    /// </summary>
    public void CheckIfRoomIsDone()
    {
        if (paintedWallCount != currentRoomWalls || carpetedFloorCount != currentRoomFloors)
        {
            return;
        }

        var hub = EventHandler.Instance;
        if (roomIndex + 1 == rooms.Length)
        {
            GameManager.CountCompletedLevel();
            hub.OnLevelDone.Invoke();
            EventManager.Instance.ONLevelEnd.Invoke(true);
            hub.ResetEvents();
            currentRoom.MarkLastRoomAsDone();
            return;
        }

        currentRoom.MarkAreaOnFinish();
        UnlockNextRoom();
        hub.OnRoomDone.Invoke();
    }

    /// <summary>Each wall adds its share of the paint bar; all of a room's walls together add 0.8.</summary>
    public void IncreasePaintedWall()
    {
        // A report that finds no new wall of this room painted is not this room's work.
        var painted = currentRoom.PaintedWalls();
        if (painted == paintedWallCount)
        {
            return;
        }

        paintedWallCount = painted;
        var increment = BarShare / currentRoomWalls;
        World.Log.Write(increment.ToString(CultureInfo.InvariantCulture));
        var hub = EventHandler.Instance;
        hub.OnWallPaintFillProgress.Invoke(increment);
        if (paintedWallCount == currentRoomWalls)
        {
            hub.OnChangeProvider.Invoke();
        }

        CheckIfRoomIsDone();
    }

    public void IncreaseCarpetedFloor()
    {
        var carpeted = currentRoom.CarpetedFloors();
        if (carpeted == carpetedFloorCount)
        {
            return;
        }

        carpetedFloorCount = carpeted;
        var hub = EventHandler.Instance;
        hub.OnFloorCarpetFillProgress.Invoke(BarShare / currentRoomFloors);
        if (carpetedFloorCount == currentRoomFloors)
        {
            hub.OnChangeProvider.Invoke();
        }

        CheckIfRoomIsDone();
    }

    // The first room is not unlocked here: the level opens it.
    protected override void Started()
    {
        roomIndex = 0;
        currentRoom = rooms[0];
        currentRoom.isWorked = true;
        GetCurrentRoomInformation(rooms[0]);
        var hub = EventHandler.Instance;
        hub.OnCarpetCurrentTarget += IncreaseCarpetedFloor;
        hub.OnWallPaint += IncreasePaintedWall;
    }
}
