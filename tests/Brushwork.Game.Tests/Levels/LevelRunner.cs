using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Levels;

/// <summary>
/// Plays a level scene the way a person would, and only the way a person can: the direction keys to walk
/// between waypoints worked out from the level's layout, and pointer taps on buttons where they are drawn.
/// </summary>
internal sealed class LevelRunner(World world, LevelDefinition level)
{
    private readonly LevelLayout layout = new(level);
    private readonly LevelPlaces places = new(world, new LevelLayout(level));

    public World World { get; } = world;

    public Entity Player => World.FindEntity("Player")!;

    public PlayerCarrier Carrier => Player.Get<PlayerCarrier>()!;

    public RoomManager Rooms => World.FindFirst<RoomManager>()!;

    /// <summary>Level <paramref name="number"/> of the game, started by a tap on its start button.</summary>
    public static LevelRunner Start(int number, out PlayTrace trace)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(number));
        trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(2);
        var run = new LevelRunner(world, GameLevels.All[number - 1]);
        run.Tap("StartButton");
        return run;
    }

    /// <summary>Puts a thumb down at <paramref name="at"/> (view pixels) and holds it there for a frame: the joystick appears under it.</summary>
    public void Press(Vector2 at)
    {
        World.Ui.Pointer.Feed(at, held: true);
        World.Step(TestWorlds.Frame);
    }

    /// <summary>Moves the held thumb to <paramref name="at"/>; the joystick reads it in the next frame.</summary>
    public void DragTo(Vector2 at) => World.Ui.Pointer.Feed(at, held: true);

    /// <summary>Lifts the thumb where it is; the next frame sees the release.</summary>
    public void Lift() => World.Ui.Pointer.Feed(World.Ui.Pointer.Position, held: false);

    /// <summary>Fills the tube at the paint station, reached in one jump (the way there is not what is tested).</summary>
    public void FillPaint()
    {
        Jump(layout.Stations[0]);
        WaitUntil(() => Carrier.paintCount == Carrier.maxPaintCount && !Carrier.currentCoroutine.IsRunning, 600, "a full tube");
    }

    /// <summary>Stacks a full load at the carpet station, reached in one jump.</summary>
    public void FillCarpets()
    {
        Jump(layout.Stations[1]);
        WaitUntil(() => Carrier.CarpetCount == Carrier.maxCarpetCount && !Carrier.currentCoroutine.IsRunning, 600, "a full stack");
    }

    /// <summary>Sets the painter down at <paramref name="at"/> between frames, standing, and lets a frame pass.</summary>
    public void Jump(Vector3 at)
    {
        World.LetGo();
        Player.Node.Position = at;
        World.Step(TestWorlds.Frame);
    }

    /// <summary>Taps the button where it is drawn: a press in one frame, the release in the next.</summary>
    public void Tap(string buttonName)
    {
        var corners = World.FindEntity(buttonName)!.Get<UiRect>()!.GetWorldCorners();
        var centre = (corners.BottomLeft + corners.TopRight) / 2;
        World.Ui.Pointer.Feed(new Vector2(centre.X, centre.Y), held: true);
        World.Step(TestWorlds.Frame);
        World.Ui.Pointer.Feed(new Vector2(centre.X, centre.Y), held: false);
        World.Step(TestWorlds.Frame);
    }

    public void WaitUntil(Func<bool> done, int limit, string what)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            World.Step(TestWorlds.Frame);
        }

        Assert.True(done(), $"never came: {what} (frame {World.Time.Frame})");
    }

    /// <summary>Paints every wall and carpets every tile of the current room, fetching paint and carpets as needed.</summary>
    public void FinishRoom()
    {
        var index = Rooms.roomIndex;
        var tiles = Children<FloorTrigger>(Rooms.rooms[index], 1);
        FinishWalls();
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

    /// <summary>Paints every wall of the current room, fetching paint as needed.</summary>
    public void FinishWalls() => PaintWalls(int.MaxValue);

    /// <summary>Fetches paint and paints one wall of the current room.</summary>
    public void PaintOneWall() => PaintWalls(1);

    private void PaintWalls(int most)
    {
        var index = Rooms.roomIndex;
        var walls = Children<WallTrigger>(Rooms.rooms[index], 0);
        var painted = 0;
        while (painted < most && walls.Any(w => !w.isPainted))
        {
            Fetch(layout.Stations[0], () => Carrier.paintCount == Carrier.maxPaintCount && !Carrier.currentCoroutine.IsRunning);
            // In a corner two walls offer themselves and either may be painted; a fresh stop picks the one left.
            while (painted < most && Carrier.isCarryingPaint && walls.FirstOrDefault(w => !w.isPainted) is { } wall)
            {
                var before = walls.Count(w => w.isPainted);
                GoInside(index, places.SpotBefore(index, wall));
                WaitUntil(() => walls.Count(w => w.isPainted) > before || !Carrier.isCarryingPaint, 600, $"a wall painted from before {wall.Name}");
                painted = walls.Count(w => w.isPainted);
            }
        }
    }

    private int Stacked() => Carrier.carpetPoint.Node.ChildCount;

    // Out of the room it is in, down the aisle to the lane behind the stations, to the station, and waits there.
    private void Fetch(Vector3 station, Func<bool> full)
    {
        LeaveRoom();
        var lane = station.Z + 1.6f;
        WalkTo(new Vector3(0, 0, lane), new Vector3(station.X, 0, lane), new Vector3(station.X, 0, station.Z));
        WaitUntil(full, 600, "a full load");
        WalkTo(new Vector3(station.X, 0, lane), new Vector3(0, 0, lane));
    }

    private void GoInside(int room, Vector3 spot)
    {
        var (door, inside) = places.Door(room);
        if (places.RoomAt(Player.Node.Position) != room)
        {
            LeaveRoom();
            WalkTo(new Vector3(0, 0, door.Z), door, inside);
        }
        else if (Vector3.Distance(Player.Node.Position with { Y = 0 }, spot) < 0.5f)
        {
            // Already there: step away, so coming back is a new stop.
            WalkTo(inside);
        }

        WalkTo(spot);
    }

    private void LeaveRoom()
    {
        if (places.RoomAt(Player.Node.Position) is int room and >= 0)
        {
            var (door, inside) = places.Door(room);
            WalkTo(inside, door, new Vector3(0, 0, door.Z));
        }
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
                World.Step(TestWorlds.Frame);
            }

            var left = point - Player.Node.Position;
            Assert.True(new Vector2(left.X, left.Z).Length() < 0.5f, $"the painter stuck at {Player.Node.Position} on the way to {point}");
        }

        World.LetGo();
        World.Step(TestWorlds.Frame);
    }

    private static List<T> Children<T>(Room room, int child) where T : Component =>
        [.. room.Node.GetChild(child).Children.Select(c => c.Entity.Get<T>()!)];
}
