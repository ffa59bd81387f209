using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Player;
using Brushwork.Game.Stations;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Upgrades;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Play;

/// <summary>
/// A small playable scene, not level data, made of the level's parts: the four stations in a row at z = −6, two walls on the
/// right, three tiles on the left, the carpet pool, the work indicator and the player with its carrier,
/// placing and targeting, on upgrade rules with known values (times 1 s, speed 5, 3 carpets, 20 paint).
/// Straight walks between any two of these places cross no other volume.
/// </summary>
internal sealed class PlayFixture
{
    public static readonly Vector3 Start = Vector3.Zero;
    public static readonly Vector3 PaintSpot = new(-6, 0, -6);
    public static readonly Vector3 CarpetSpot = new(-2, 0, -6);
    public static readonly Vector3 TrashSpot = new(2, 0, -6);
    public static readonly Vector3 UpgradeSpot = new(6, 0, -6);
    public static readonly Vector3[] WallSpots = [new(6, 0, 0), new(6, 0, 4)];
    public static readonly Vector3[] TileSpots = [new(-8, 0, 2), new(-5, 0, 2), new(-2, 0, 2)];

    /// <summary>Where a wall's node stands from its spot.</summary>
    public static readonly Vector3 WallOffset = new(1, 0, 0);

    /// <summary>Half the length of a tile's roll.</summary>
    public const float OffsetZ = 0.8f;

    /// <summary>Local scale of a carpet piece, so a stacked piece k sits k × this above the carry anchor.</summary>
    public const float PieceScale = CarpetPoolTemplate.PieceScale;

    private PlayFixture(World world, PlayTrace trace)
    {
        World = world;
        Trace = trace;
        using var scope = world.Enter();
        Hub = EventHandler.Instance;
        Upgrades = UpgradeManager.instance;
        Player = world.FindEntity("Player")!;
        Carrier = Player.Get<PlayerCarrier>()!;
        Placing = Player.Get<PlacingSystem>()!;
        Targeting = Player.Get<TargetingSystem>()!;
        PaintStation = world.FindEntity("PaintStation")!;
        CarpetStation = world.FindEntity("CarpetStation")!;
        Trash = world.FindEntity("Trash")!;
        Walls = [.. WallSpots.Select((_, i) => world.FindEntity($"Wall{i + 1}")!.Get<WallTrigger>()!)];
        Tiles = [.. TileSpots.Select((_, i) => world.FindEntity($"Tile{i + 1}")!.Get<FloorTrigger>()!)];
        Indicator = world.FindEntity("WorkIndicator")!.Get<PaintProgress>()!;
        Pool = world.FindEntity("CarpetPool")!.Get<CarpetPooler>()!;
        Park = world.FindEntity("CarpetPark")!.Node;

        // The load display, the room, coin and particle managers are not in this scene.
        StandIns.Listen(Hub.OnPaintCountChange);
        StandIns.Listen(Hub.OnCarpetCountChange);
        StandIns.Listen(Hub.OnWallPaint, Hub.OnCarpetCurrentTarget, Hub.OnRoomExitRotateRoomToDefault);
        StandIns.Listen(Hub.OnCompleteParticlePlay);
        StandIns.Listen(Hub.OnSpawnCoin);
    }

    public World World { get; }

    public PlayTrace Trace { get; }

    public EventHandler Hub { get; }

    public UpgradeManager Upgrades { get; }

    public Entity Player { get; }

    public PlayerCarrier Carrier { get; }

    public PlacingSystem Placing { get; }

    public TargetingSystem Targeting { get; }

    public Entity PaintStation { get; }

    public Entity CarpetStation { get; }

    public Entity Trash { get; }

    public WallTrigger[] Walls { get; }

    public FloorTrigger[] Tiles { get; }

    public PaintProgress Indicator { get; }

    public CarpetPooler Pool { get; }

    public SceneNode Park { get; }

    public Entity CarpetPoint => Carrier.carpetPoint;

    public int Frame => World.Time.Frame;

    /// <summary>The pieces hanging on the carry anchor, bottom first.</summary>
    public List<Entity> Stack => [.. CarpetPoint.Node.Children.Select(c => c.Entity)];

    /// <summary>
    /// Builds and starts the scene; <paramref name="upgrades"/> changes the starting upgrade values,
    /// <paramref name="rollTime"/> is the pieces' own roll time and <paramref name="poolSize"/> the pool's size.
    /// </summary>
    public static PlayFixture Begin(Action<UpgradeManager>? upgrades = null, float rollTime = 1f, int poolSize = 8)
    {
        var world = TestWorlds.Create(new SceneDefinition("Play", w => Build(w, upgrades, rollTime, poolSize)));
        var trace = new PlayTrace(world);
        world.Start(0);
        var fixture = new PlayFixture(world, trace);
        world.Step(TestWorlds.Frame);
        return fixture;
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> frames.</summary>
    public void StepUntil(Func<bool> done, int limit = 1200)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            World.Step(TestWorlds.Frame);
        }

        Assert.True(done(), "the awaited state never came");
    }

    /// <summary>Walks the player straight to <paramref name="spot"/> with the direction keys and lets go; returns the frame of the stop.</summary>
    public int WalkTo(Vector3 spot)
    {
        for (var i = 0; i < 600; i++)
        {
            var offset = spot - Player.Node.Position;
            var flat = new Vector2(offset.X, offset.Z);
            if (flat.Length() <= 0.1f)
            {
                break;
            }

            World.HoldKeys(Vector2.Normalize(flat));
            World.Step(TestWorlds.Frame);
        }

        World.LetGo();
        World.Step(TestWorlds.Frame);
        return Frame;
    }

    /// <summary>Starts walking towards <paramref name="spot"/> for one frame, so the start of movement is announced in the returned frame.</summary>
    public int StepTowards(Vector3 spot)
    {
        var offset = spot - Player.Node.Position;
        World.HoldKeys(Vector2.Normalize(new Vector2(offset.X, offset.Z)));
        World.Step(TestWorlds.Frame);
        return Frame;
    }

    /// <summary>Walks into <paramref name="station"/> and waits there until its bar is full; returns the frame of its approach event.</summary>
    public int UseStation(Entity station)
    {
        var approach = station.Get<Station>() switch
        {
            PaintProvider => "OnPaintProviderApproach",
            CarpetProvider => "OnCarpetProviderApproach",
            Brushwork.Game.Stations.Trash => "OnTrashApproach",
            _ => "OnOpenUpgradeWindow",
        };
        var from = Frame + 1;
        WalkTo(station.Node.Position);
        StepUntil(() => Trace.Has(approach, from));
        return Trace.FrameOf(approach, from);
    }

    /// <summary>Walks out of <paramref name="station"/> to <paramref name="spot"/>; the station sees the player leave on the way. Returns the frame of the stop.</summary>
    public int LeaveStation(Entity station, Vector3 spot)
    {
        var stop = WalkTo(spot);
        var apart = Vector3.Abs(Player.Node.Position - station.Node.Position);
        Assert.True(Math.Max(apart.X, apart.Z) > StationScene.HalfWidth + 0.4f, $"still in {station.Name}");
        return stop;
    }

    /// <summary>Fills the tube at the paint station and waits until it is full.</summary>
    public void FillUp()
    {
        UseStation(PaintStation);
        StepUntil(() => Carrier.paintCount == Carrier.maxPaintCount && !Carrier.currentCoroutine.IsRunning);
    }

    /// <summary>Stacks at the carpet station until the back is full.</summary>
    public void StackUp()
    {
        UseStation(CarpetStation);
        StepUntil(() => Carrier.CarpetCount == Carrier.maxCarpetCount && !Carrier.currentCoroutine.IsRunning);
    }

    /// <summary>Raises a hub event between two frames, as a component of another subsystem would.</summary>
    public void Raise(Action<EventHandler> raise)
    {
        using var scope = World.Enter();
        raise(Hub);
    }

    private static void Build(World world, Action<UpgradeManager>? upgrades, float rollTime, int poolSize)
    {
        LevelScene.AddHub(world);
        LevelScene.AddUpgradeManager(world, upgrades);
        PlayerScene.AddJoystick(world);
        var camera = PlayerScene.AddCamera(world, new Vector3(0, 14, -16));
        camera.Node.LookAt(Vector3.Zero);

        StationScene.AddStation<PaintProvider>(world, "PaintStation", PaintSpot);
        StationScene.AddStation<CarpetProvider>(world, "CarpetStation", CarpetSpot);
        var trash = StationTemplate.BuildTrash(world, "Trash", TrashSpot, StationLook.Trash);
        StationScene.AddStation<UpgradeProvider>(world, "UpgradeStation", UpgradeSpot);

        // Each wall stands a unit beyond its spot, facing it, so the painter stops in its reach clear of its solid.
        var wall = WallLook.Standard with { Length = 2.4f, Height = 2 };
        for (var i = 0; i < WallSpots.Length; i++)
        {
            WallTemplate.Build(world, $"Wall{i + 1}", WallSpots[i] + WallOffset, Rotations.Euler(0, -90, 0), wall);
        }

        var tile = TileLook.Standard with { Size = 2 };
        for (var i = 0; i < TileSpots.Length; i++)
        {
            TileTemplate.Build(world, $"Tile{i + 1}", TileSpots[i], tile);
        }

        WorkIndicatorTemplate.Build(world);
        CarpetPoolTemplate.Build(world, new Vector3(0, -3, 12), poolSize, rollTime, Color.White);

        var player = PlayerScene.AddPlayer(world, Start);
        PlayerScene.AddMovement(player);
        PainterTemplate.Carrying(player, StationTemplate.PointOf(trash));
        PainterTemplate.Counter(player);
    }
}
