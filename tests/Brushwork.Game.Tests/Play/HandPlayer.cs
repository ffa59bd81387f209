using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Reliability;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Play;

/// <summary>
/// A person playing with a thumb on the floating joystick, seeded: drags that are never quite straight nor quite
/// full, a stop or a step back now and then, loads fetched only partly, a nudge in the middle of a wall, and the
/// room turned to look while a wall is painted. Every frame is checked against the game's invariants.
/// </summary>
internal sealed class HandPlayer(World world, int seed)
{
    private const float Arrived = 0.15f;
    private const int Patience = 1800;

    private readonly Random random = new(seed);
    private readonly PlayInvariants invariants = new();
    private LevelLayout layout = null!;
    private LevelPlaces places = null!;
    private Vector2 thumb;
    private Vector2 knob;
    private bool down;

    public World World { get; } = world;

    /// <summary>What the play went through, so a test can see that it met what it is for.</summary>
    public int Stops { get; private set; }

    public int Reversals { get; private set; }

    public int Nudges { get; private set; }

    public int TurnsWhilePainting { get; private set; }

    public int PartLoads { get; private set; }

    private Entity Player => World.FindEntity("Player")!;

    private PlayerCarrier Carrier => Player.Get<PlayerCarrier>()!;

    private RoomManager Rooms => World.FindFirst<RoomManager>()!;

    private PaintProgress Ring => World.FindFirst<PaintProgress>()!;

    // The button is put out of use while the room turns, and for good once the level is done.
    private bool Turning => World.FindEntity("RotateButton")?.Get<CameraRotation>() is { button.Interactable: false }
        && World.FindEntity("ContinueButton")?.ActiveInHierarchy != true && Rooms.rooms[^1].doneImage.ActiveSelf == false;

    private Vector3 Here => Player.Node.Position with { Y = 0 };

    /// <summary>Taps start, finishes every room of <paramref name="level"/> and taps continue once the success screen is up.</summary>
    public void Play(LevelDefinition level)
    {
        layout = new LevelLayout(level);
        places = new LevelPlaces(World, layout);
        Until(() => World.FindEntity("StartButton") is { ActiveInHierarchy: true }, "the start button");
        Tap("StartButton");
        for (var room = 0; room < level.Rooms.Count; room++)
        {
            FinishRoom();
        }

        Until(() => World.FindEntity("ContinueButton")?.Get<UiButton>() is { IsLive: true, Interactable: true }, "the success screen");
        Wait(90);
        var scene = World.ActiveScene;
        Tap("ContinueButton");
        Until(() => World.ActiveScene != scene, "the next level");
    }

    private void FinishRoom()
    {
        var index = Rooms.roomIndex;
        var room = Rooms.rooms[index];
        var walls = Surfaces<WallTrigger>(room, 0);
        var tiles = Surfaces<FloorTrigger>(room, 1);
        while (walls.Any(w => !w.isPainted))
        {
            Fetch(layout.Stations[0], () => Carrier.paintCount, Carrier.maxPaintCount);
            while (Carrier.isCarryingPaint && Nearest(walls.Where(w => !w.isPainted)) is { } wall)
            {
                GoInside(index, () => places.SpotBefore(index, wall));
                Attend(() => wall.isPainted || !Carrier.isCarryingPaint, painting: true);
            }
        }

        while (tiles.Any(t => !t.isCarpeted && !t.isGettingCarpeted))
        {
            Fetch(layout.Stations[1], () => Carrier.CarpetCount, Carrier.maxCarpetCount);
            while (Carrier.carpetPoint.Node.ChildCount > 0 && Nearest(tiles.Where(t => !t.isCarpeted && !t.isGettingCarpeted)) is { } tile)
            {
                GoInside(index, () => tile.Node.Position with { Y = 0 });
                Attend(() => tile.isGettingCarpeted, painting: false);
            }
        }

        Until(() => Rooms.roomIndex != index || World.FindEntity("ContinueButton")?.ActiveInHierarchy == true, $"room {index + 1} done");
    }

    // Stands still while the work goes on; a person may nudge off and back mid-wall, or turn the room to look.
    private void Attend(Func<bool> done, bool painting)
    {
        Until(() => Ring.IsFilling || done(), "the work to start", 60);
        if (painting && !done() && random.Next(4) == 0)
        {
            Nudges++;
            Wait(random.Next(10, 40));
            Drag(Vector2.Normalize(new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)) * 0.5f, 6);
            Lift();
        }
        else if (painting && !done() && random.Next(3) == 0 && World.FindEntity("RotateButton") is { ActiveInHierarchy: true })
        {
            TurnsWhilePainting++;
            Wait(random.Next(5, 30));
            Tap("RotateButton");
        }

        Until(() => done() && !Ring.IsFilling, "the work done", Patience);

        // A person waits for the room to come to rest before going on.
        Until(() => !Turning, "the turn's end");
    }

    // Out of the room, to the station, and back once the load is enough for this person's patience.
    private void Fetch(Vector3 station, Func<int> load, int most)
    {
        var lane = station.Z + 1.6f;
        while (!LeaveRoom() || !WalkTo(new Vector3(0, 0, lane), new Vector3(station.X, 0, lane), station))
        {
        }

        var enough = random.Next(3) == 0 ? Math.Max(1, most * random.Next(4, 9) / 10) : most;
        Until(() => load() >= enough, "a load", Patience);
        PartLoads += load() < most ? 1 : 0;
        WalkTo(new Vector3(station.X, 0, lane), new Vector3(0, 0, lane));
    }

    // Each way is planned afresh after a room turn, which carries the painter and moves every doorway.
    private void GoInside(int room, Func<Vector3> spot)
    {
        do
        {
            while (places.RoomAt(Here) != room)
            {
                var (door, inside) = places.Door(room);
                if (LeaveRoom() && WalkTo(new Vector3(0, 0, door.Z), door, inside))
                {
                    break;
                }
            }
        }
        while (!WalkTo(spot()));
    }

    private bool LeaveRoom()
    {
        if (places.RoomAt(Here) is var room and >= 0)
        {
            var (door, inside) = places.Door(room);
            return WalkTo(inside, door, new Vector3(0, 0, door.Z));
        }

        return true;
    }

    /// <summary>
    /// Drags towards each point in turn, adjusting only when the way is clearly off, and lifts the thumb on the
    /// last; false when the room turned on the way (waited out), so the points are no longer where they were.
    /// </summary>
    private bool WalkTo(params Vector3[] points)
    {
        var turned = places.Turned;
        foreach (var point in points)
        {
            var best = float.MaxValue;
            var since = 0;
            for (var frame = 0; Flat(point - Here).Length() > Arrived; frame++)
            {
                Assert.True(frame < Patience, $"the painter never got from {Here} to {point} (frame {World.Time.Frame}, the rooms {(places.Turned ? "" : "not ")}turned)");
                if (places.Turned != turned)
                {
                    Lift();
                    Until(() => !Turning, "the turn's end");
                    return false;
                }

                var way = Flat(point - Here);
                var distance = way.Length();
                (best, since) = distance < best - 0.05f ? (distance, 0) : (best, since + 1);
                if (since > 90)
                {
                    // Against something: a step aside, then on.
                    Drag(Vector2.Normalize(new Vector2(-way.Y, way.X) * (random.Next(2) == 0 ? 1 : -1) - way), 15);
                    (best, since) = (float.MaxValue, 0);
                    continue;
                }

                var roll = random.Next(400);
                if (roll == 0)
                {
                    Stops++;
                    Lift();
                    Wait(random.Next(5, 25));
                    continue;
                }

                if (roll == 1 && distance > 1)
                {
                    Reversals++;
                    Drag(-Vector2.Normalize(way) * 0.7f, random.Next(4, 9));
                    continue;
                }

                var wanted = Vector2.Normalize(way);
                var held = knob == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(knob);
                if (!down || Vector2.Dot(wanted, held) < MathF.Cos(0.35f) || random.Next(45) == 0)
                {
                    // Never quite straight, never quite full, slower near the spot.
                    var aim = Rotate(wanted, ((float)random.NextDouble() - 0.5f) * 0.35f);
                    var share = Math.Clamp(distance * 0.9f, 0.3f, 1f) * (0.75f + (0.25f * (float)random.NextDouble()));
                    Steer(aim * share);
                }

                Frame();
            }

            Lift();
        }

        return true;
    }

    private void Drag(Vector2 share, int frames)
    {
        Steer(share);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    private void Steer(Vector2 share)
    {
        if (!down)
        {
            thumb = new Vector2(150 + random.Next(240), 150 + random.Next(300));
            World.Ui.Pointer.Feed(thumb, held: true);
            Frame();
            down = true;
        }

        knob = share;
        World.Ui.Pointer.Feed(thumb + (share * World.FindFirst<FloatingJoystick>()!.ScreenRadius), held: true);
    }

    private void Lift()
    {
        if (down)
        {
            World.Ui.Pointer.Feed(thumb + (knob * World.FindFirst<FloatingJoystick>()!.ScreenRadius), held: false);
            down = false;
            knob = Vector2.Zero;
        }

        Frame();
    }

    private void Tap(string name)
    {
        Lift();
        var c = World.FindEntity(name)!.Get<UiRect>()!.GetWorldCorners();
        var at = new Vector2((c.BottomLeft.X + c.TopRight.X) / 2, (c.BottomLeft.Y + c.TopRight.Y) / 2);
        World.Ui.Pointer.Feed(at, held: true);
        Frame();
        World.Ui.Pointer.Feed(at, held: false);
        Frame();
    }

    private void Until(Func<bool> done, string what, int limit = Patience)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Frame();
        }

        Assert.True(done(), $"never came: {what} (frame {World.Time.Frame})");
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        World.Step(TestWorlds.Frame);
        if (invariants.Check(World) is { } broken)
        {
            Assert.Fail($"frame {World.Time.Frame}: {broken}");
        }
    }

    private T? Nearest<T>(IEnumerable<T> surfaces) where T : Component =>
        surfaces.OrderBy(s => Flat(s.Node.Position - Here).Length()).FirstOrDefault();

    private static List<T> Surfaces<T>(Room room, int child) where T : Component =>
        [.. room.Node.GetChild(child).Children.Select(c => c.Entity.Get<T>()!)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Rotate(Vector2 v, float angle) =>
        new((v.X * MathF.Cos(angle)) - (v.Y * MathF.Sin(angle)), (v.X * MathF.Sin(angle)) + (v.Y * MathF.Cos(angle)));
}
