using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Levels;

/// <summary>
/// Plays a level scene the way a person would, and only the way a person can: the direction keys to walk
/// between waypoints worked out from the level's layout, and pointer taps on buttons where they are drawn.
/// </summary>
internal sealed class LevelRunner(World world, LevelDefinition level)
{
    private const float Lane = -1.1f;
    private readonly LevelLayout layout = new(level);

    public World World { get; } = world;

    public Entity Player => World.FindEntity("Player")!;

    public PlayerCarrier Carrier => Player.Get<PlayerCarrier>()!;

    public RoomManager Rooms => World.FindFirst<RoomManager>()!;

    /// <summary>Taps the button where it is drawn: a press in one frame, the release in the next.</summary>
    public void Tap(string buttonName)
    {
        var corners = World.FindEntity(buttonName)!.Get<UiRect>()!.GetWorldCorners();
        var centre = (corners.BottomLeft + corners.TopRight) / 2;
        World.Ui.Pointer.Feed(new Vector2(centre.X, centre.Y), held: true);
        World.Step(GameWorlds.Frame);
        World.Ui.Pointer.Feed(new Vector2(centre.X, centre.Y), held: false);
        World.Step(GameWorlds.Frame);
    }

    public void WaitUntil(Func<bool> done, int limit, string what)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            World.Step(GameWorlds.Frame);
        }

        Assert.True(done(), $"never came: {what} (frame {World.Time.Frame})");
    }

    /// <summary>Paints every wall and carpets every tile of the current room, fetching paint and carpets as needed.</summary>
    public void FinishRoom()
    {
        var index = Rooms.roomIndex;
        var room = Rooms.rooms[index];
        var walls = Children<WallTrigger>(room, 0);
        var tiles = Children<FloorTrigger>(room, 1);
        while (walls.Any(w => !w.isPainted))
        {
            Fetch(layout.Stations[0], () => Carrier.paintCount == Carrier.maxPaintCount && !Carrier.currentCoroutine.IsRunning);
            // In a corner two walls offer themselves and either may be painted; a fresh stop picks the one left.
            while (Carrier.isCarryingPaint && walls.FirstOrDefault(w => !w.isPainted) is { } wall)
            {
                var before = walls.Count(w => w.isPainted);
                GoInside(index, SpotBefore(wall));
                WaitUntil(() => walls.Count(w => w.isPainted) > before || !Carrier.isCarryingPaint, 600, $"a wall painted from before {wall.Name}");
            }
        }

        while (tiles.Any(t => !t.isCarpeted && !t.isGettingCarpeted))
        {
            Fetch(layout.Stations[1], () => Carrier.CarpetCount == Carrier.maxCarpetCount && !Carrier.currentCoroutine.IsRunning);
            while (Stacked() > 0 && tiles.FirstOrDefault(t => !t.isCarpeted && !t.isGettingCarpeted) is { } tile)
            {
                GoInside(index, tile.Node.Position);
                WaitUntil(() => tile.isGettingCarpeted, 600, $"{tile.Name} carpeted");
            }
        }

        WaitUntil(() => Rooms.roomIndex != index || Rooms.carpetedFloorCount == tiles.Count, 600, $"room {index + 1} done");
    }

    private int Stacked() => Carrier.carpetPoint.Node.ChildCount;

    // Walks out of the room it is in, along the lane to the station, and waits there until the load is full.
    private void Fetch(Vector3 station, Func<bool> full)
    {
        LeaveRoom();
        WalkTo(new Vector3(Lane, 0, station.Z), new Vector3(station.X, 0, station.Z));
        WaitUntil(full, 600, "a full load");
        WalkTo(new Vector3(Lane, 0, station.Z));
    }

    private void GoInside(int room, Vector3 spot)
    {
        var door = Door(room);
        if (!InRoom())
        {
            WalkTo(new Vector3(Lane, 0, door), new Vector3(0.2f, 0, door), new Vector3(1f, 0, door));
        }
        else if (Vector3.Distance(Player.Node.Position with { Y = 0 }, spot) < 0.5f)
        {
            // Already there: step away, so coming back is a new stop.
            WalkTo(new Vector3(layout.Width / 2, 0, door));
        }

        WalkTo(spot);
    }

    private void LeaveRoom()
    {
        if (InRoom())
        {
            var door = Door(RoomAt(Player.Node.Position.Z));
            WalkTo(new Vector3(1f, 0, door), new Vector3(-0.2f, 0, door), new Vector3(Lane, 0, door));
        }
    }

    private bool InRoom() => Player.Node.Position.X > 0;

    private int RoomAt(float z)
    {
        var k = layout.RoomPositions.Count - 1;
        while (k > 0 && layout.RoomPositions[k].Z > z)
        {
            k--;
        }

        return k;
    }

    private const float RoomTemplateUnit = 2;

    private float Door(int room) => layout.RoomPositions[room].Z + (RoomTemplateUnit * LevelLayout.Doorway(level.Rooms[room]).Place) + 1;

    // Standing 0.8 in front of the wall's face, inside the room.
    private Vector3 SpotBefore(WallTrigger wall)
    {
        var p = wall.Node.Position;
        var inward = Vector3.Transform(Vector3.UnitZ, wall.Node.Rotation);
        var (min, max) = (0f, layout.Width);
        var room = layout.RoomPositions[Rooms.roomIndex];
        var depth = RoomTemplateUnit * level.Rooms[Rooms.roomIndex].TilesZ;
        var toCentre = new Vector3((min + max) / 2, 0, room.Z + (depth / 2)) - p;
        if (Vector3.Dot(inward, toCentre) < 0)
        {
            inward = -inward;
        }

        return new Vector3(p.X, 0, p.Z) + (inward * 0.8f);
    }

    /// <summary>Holds the keys towards each waypoint in turn, then lets go: the painter stops on the last one.</summary>
    public void WalkTo(params Vector3[] waypoints)
    {
        foreach (var point in waypoints)
        {
            for (var i = 0; i < 1200; i++)
            {
                var offset = point - Player.Node.Position;
                var flat = new Vector2(offset.X, offset.Z);
                if (flat.Length() <= 0.12f)
                {
                    break;
                }

                World.HoldKeys(Vector2.Normalize(flat));
                World.Step(GameWorlds.Frame);
            }

            var left = point - Player.Node.Position;
            Assert.True(new Vector2(left.X, left.Z).Length() < 0.5f, $"the painter stuck at {Player.Node.Position} on the way to {point}");
        }

        World.LetGo();
        World.Step(GameWorlds.Frame);
    }

    private static List<T> Children<T>(Room room, int child) where T : Component =>
        [.. room.Node.GetChild(child).Children.Select(c => c.Entity.Get<T>()!)];
}
