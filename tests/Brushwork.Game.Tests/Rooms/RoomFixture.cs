using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Frame;
using Brushwork.Game.Rooms;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Rooms;

/// <summary>
/// A small level of rooms in a row along x, each with its doorway in the first segment of its near side, the first
/// open and the others locked; the room manager, the progress bars (starting at 0.2) and the level's two managers.
/// On request the player's body stands in the middle of the first room, and a carpet pool lays tiles.
/// Listeners stand in for the handlers of the subsystems that are not here, so the trace shows their events.
/// </summary>
internal sealed class RoomFixture
{
    public const float InitialFill = 0.2f;

    /// <summary>The gap along x between one room's floor and the next one's.</summary>
    private const float Spacing = 3;

    private RoomFixture(World world, PlayTrace trace)
    {
        World = world;
        Trace = trace;
        using var scope = world.Enter();
        Hub = EventHandler.Instance;
        Manager = world.FindFirst<RoomManager>()!;
        Rooms = Manager.rooms;
        Bars = world.FindFirst<ProgressBars>()!;
        Player = world.FindEntity("Player");
        Pool = world.FindFirst<CarpetPooler>();

        StandIns.Listen(Hub.OnChangeProvider, Hub.OnRoomDone, Hub.OnLevelDone, Hub.OnSwitchToFrontCamera, Hub.OnSwitchToGatheringCamera, Hub.OnFloorApproach);
        StandIns.Listen(Hub.OnCompleteParticlePlay);
        StandIns.Listen(Hub.OnSpawnCoin);
        StandIns.Listen(EventManager.Instance.ONLevelEnd);
    }

    public World World { get; }

    public PlayTrace Trace { get; }

    public EventHandler Hub { get; }

    public RoomManager Manager { get; }

    public Room[] Rooms { get; }

    public ProgressBars Bars { get; }

    public Entity? Player { get; }

    public CarpetPooler? Pool { get; }

    public int Frame => World.Time.Frame;

    /// <summary>Subscribers of every hub event together.</summary>
    public int HubSubscribers => typeof(EventHandler).GetFields()
        .Select(f => f.GetValue(Hub)!)
        .Sum(e => (int)e.GetType().GetProperty("Count")!.GetValue(e)!);

    /// <summary>Builds the level, starts it and steps its first frame.</summary>
    public static RoomFixture Begin(RoomSize[] rooms, bool player = false, bool pool = false)
    {
        var world = TestWorlds.Create(new SceneDefinition("Rooms", w => Build(w, rooms, player, pool)));
        var trace = new PlayTrace(world);
        world.Start(0);
        var fixture = new RoomFixture(world, trace);
        world.Step(TestWorlds.Frame);
        return fixture;
    }

    public static RoomFixture Begin(params RoomSize[] rooms) => Begin(rooms, player: false);

    /// <summary>The middle of room <paramref name="k"/>'s floor.</summary>
    public Vector3 Middle(int k)
    {
        var room = Rooms[k];
        var tiles = room.Node.GetChild(1);
        var sum = Vector3.Zero;
        foreach (var tile in tiles.Children)
        {
            sum += tile.Position;
        }

        return new Vector3(sum.X / tiles.ChildCount, 0, sum.Z / tiles.ChildCount);
    }

    /// <summary>Where the corridor is, outside room <paramref name="k"/>'s doorway and clear of its exit box.</summary>
    public Vector3 Outside(int k) => new(Rooms[k].Node.Position.X, 0, -3);

    public WallTrigger Wall(int room, int i) => Rooms[room].Node.GetChild(0).GetChild(i).Entity.Get<WallTrigger>()!;

    public FloorTrigger Tile(int room, int i) => Rooms[room].Node.GetChild(1).GetChild(i).Entity.Get<FloorTrigger>()!;

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>
    /// Finishes the current room's next open surfaces between frames, W a wall (its fill reaching 1) and T a tile
    /// (its carpet rolled out and reported, as a piece's roll ends), one frame after the other bars' animation has
    /// finished (as surfaces take seconds each), and leaves the last one's running.
    /// </summary>
    public void Finish(string work)
    {
        for (var k = 0; k < work.Length; k++)
        {
            using (World.Enter())
            {
                var room = Manager.currentRoom;
                if (work[k] == 'W')
                {
                    Surfaces<WallTrigger>(room, 0).First(w => !w.isPainted).SetCurrentFill(1f);
                }
                else
                {
                    var tile = Surfaces<FloorTrigger>(room, 1).First(t => !t.isCarpeted);
                    tile.isCarpeted = true;
                    tile.mat.SetFloat("fillValue", 1f);
                    Hub.ONOnCarpetCurrentTarget();
                }
            }

            Step(k < work.Length - 1 ? 7 : 1);
        }
    }

    /// <summary>Raises the room manager's two events between frames, W and T, with no surface finished behind them.</summary>
    public void Report(string work)
    {
        foreach (var kind in work)
        {
            using (World.Enter())
            {
                if (kind == 'W')
                {
                    Hub.ONOnWallPaint();
                }
                else
                {
                    Hub.ONOnCarpetCurrentTarget();
                }
            }

            Step(7);
        }
    }

    /// <summary>Finishes a wall as the painting does, its fill reaching 1, and steps until the bar has taken its share.</summary>
    public void Paint(WallTrigger wall)
    {
        using (World.Enter())
        {
            wall.SetCurrentFill(1f);
        }

        Step(7);
    }

    /// <summary>Sends the pool's next piece to <paramref name="tile"/> and waits until it has rolled out and reported.</summary>
    public void Lay(FloorTrigger tile)
    {
        var from = Frame + 1;
        using (World.Enter())
        {
            Pool!.GetFromPool(Pool.Node, 0);
        }

        // As on the painter's back, the piece has slid into its place before it is laid.
        Step(20);
        using (World.Enter())
        {
            var piece = Pool!.carpetPool.Last();
            piece.Get<CarpetMovement>()!.MoveTarget(tile.Node);
        }

        for (var i = 0; i < 120 && !Trace.Has("OnCarpetCurrentTarget", from); i++)
        {
            Step();
        }

        Assert.True(Trace.Has("OnCarpetCurrentTarget", from), "the piece never reported its tile");
    }

    /// <summary>Puts <paramref name="body"/> at <paramref name="spot"/> between frames; the next physics step sees it there.</summary>
    public void Move(Entity body, Vector3 spot)
    {
        body.Node.Position = spot;
        Step(2);
    }

    private static IEnumerable<T> Surfaces<T>(Room room, int child) where T : Component =>
        room.Node.GetChild(child).Children.Select(c => c.Entity.Get<T>()!);

    private static void Build(World world, RoomSize[] sizes, bool player, bool pool)
    {
        LevelScene.AddHub(world);
        new Entity(world, "EventManager").Add<EventManager>();

        var rooms = new Room[sizes.Length];
        var x = 0f;
        for (var k = 0; k < sizes.Length; k++)
        {
            var size = sizes[k];
            rooms[k] = RoomTemplate.Build(
                world, k + 1, new Vector3(x, 0, 0), size.TilesX, size.TilesZ, new RoomDoorway(RoomSide.Near, 0),
                RoomLook.Standard, locked: k > 0, walled: size.Walled);
            x += (size.TilesX * RoomTemplate.Unit) + Spacing;
        }

        RoomTemplate.Manager(world, rooms);
        ProgressBarsTemplate.Build(ScreenUiTemplate.Canvas(world), InitialFill, InitialFill, Color.FromHex("3F86DB"), Color.FromHex("C83A4E"));

        if (pool)
        {
            CarpetPoolTemplate.Build(world, new Vector3(0, -3, -12), size: 4, rollTime: 0.2f, Color.White);
        }

        if (player)
        {
            var first = sizes[0];
            PlayerScene.AddPlayer(world, new Vector3(first.TilesX - 1, 0, first.TilesZ));
        }
    }
}
