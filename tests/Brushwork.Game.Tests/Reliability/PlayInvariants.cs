using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Coins;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// What must hold after every frame of a level, whatever was done to it: the load within its bounds and the
/// stack matching its list, the wallet's books balanced, fills within 0..1 and never falling, finished surfaces
/// staying finished, every room's counts matching its own surfaces (the rooms behind all done, the one worked
/// counted exactly, those ahead untouched), the level still able to be finished, the painter inside the level and
/// out of every solid, and every pose finite. A new scene (a load or a restart) starts the books again.
/// </summary>
internal sealed class PlayInvariants
{
    private const float Slack = 1e-4f;

    // How far the painter's middle may be inside a solid before it has gone through: the push-out keeps the
    // whole body out, so even its middle inside is a wall walked through.
    private const float Inside = 0.01f;

    private static readonly int FillValueId = Material.PropertyToId("fillValue");

    private readonly Dictionary<Component, (float Fill, bool Done)> surfaces = [];
    private Scene? scene;
    private RoomManager? rooms;
    private PlayerCarrier carrier = null!;
    private PlayerMovement movement = null!;
    private CoinManager? wallet;
    private CarpetPooler? pieces;
    private int balance;
    private long gained;
    private long spent;
    private long thrown;

    /// <summary>Levels this checker has seen loaded, restarts included.</summary>
    public int Loads { get; private set; }

    /// <summary>Times the upgrade window was opened.</summary>
    public int Windows { get; private set; }

    /// <summary>Times a room began to turn.</summary>
    public int Turns { get; private set; }

    /// <summary>Levels seen completed.</summary>
    public int Completed { get; private set; }

    /// <summary>What is broken after this frame, or null when everything holds.</summary>
    public string? Check(World world)
    {
        using var enter = world.Enter();
        if (world.ActiveScene != scene)
        {
            scene = world.ActiveScene;
            Begin(world);
        }

        if (rooms is null)
        {
            return null;
        }

        return Load() ?? Wallet() ?? Surfaces() ?? Counts() ?? Finishable() ?? Where(world) ?? Poses(world);
    }

    private void Begin(World world)
    {
        surfaces.Clear();
        rooms = world.FindFirst<RoomManager>();
        if (rooms is null)
        {
            return;
        }

        Loads++;
        var player = world.FindEntity("Player")!;
        carrier = player.Get<PlayerCarrier>()!;
        movement = player.Get<PlayerMovement>()!;
        wallet = world.FindFirst<CoinManager>();
        pieces = world.FindFirst<CarpetPooler>();
        balance = wallet?.nextCoinValue ?? 0;
        (gained, spent, thrown) = (0, 0, 0);

        // Heard after the wallet, which subscribed when the scene started; the level's end empties the hub and
        // the next scene starts these books again.
        var hub = EventHandler.Instance;
        hub.OnCoinPickUp += value => gained += value;
        hub.OnCoinSpend += value => spent += value;
        hub.OnSpawnCoin += (_, value, _) => thrown += value;
        hub.OnOpenUpgradeWindow += () => Windows++;
        hub.OnRoomRotationStart += () => Turns++;
        hub.OnLevelDone += () => Completed++;
    }

    private string? Load()
    {
        var c = carrier;
        if (c.paintCount < 0 || c.paintCount > c.maxPaintCount)
        {
            return $"paint {c.paintCount} outside 0..{c.maxPaintCount}";
        }

        if (!c.isCarryingPaint && c.paintCount != 0)
        {
            return $"paint {c.paintCount} in a tube that is not carried";
        }

        if (c.isCarryingPaint && c.isCarryingCarpets)
        {
            return "carrying paint and carpets at once";
        }

        var back = c.carpetPoint.Node;
        if (c.CarpetCount < 0)
        {
            return $"{c.CarpetCount} carpets";
        }

        if (!c.isCarryingCarpets && (c.CarpetCount != 0 || back.ChildCount != 0))
        {
            return $"not carrying carpets, yet the count is {c.CarpetCount} and {back.ChildCount} pieces are on the back";
        }

        if (InFlight())
        {
            return null;
        }

        if (c.carpetList.Count != back.ChildCount || c.CarpetCount != back.ChildCount)
        {
            return $"with no piece in flight, {back.ChildCount} pieces are on the back, the list has {c.carpetList.Count} and the count is {c.CarpetCount}";
        }

        for (var i = 0; i < back.ChildCount; i++)
        {
            if (c.carpetList[i] != back.GetChild(i).Entity)
            {
                return $"the list's piece {i} is {c.carpetList[i].Name}, the back's is {back.GetChild(i).Entity.Name}";
            }
        }

        return null;
    }

    // A piece off the back and still out: being laid, rolling or thrown.
    private bool InFlight()
    {
        if (pieces is null)
        {
            return false;
        }

        foreach (var piece in pieces.carpetPool)
        {
            if (piece.ActiveSelf && piece.Node.Parent != carrier.carpetPoint.Node)
            {
                return true;
            }
        }

        return false;
    }

    private string? Wallet()
    {
        if (wallet is null)
        {
            return null;
        }

        var coins = wallet.nextCoinValue;
        if (coins < 0)
        {
            return $"the wallet holds {coins}";
        }

        if (coins != balance + gained - spent)
        {
            return $"the wallet holds {coins}: started with {balance}, gained {gained}, spent {spent}";
        }

        return gained > thrown ? $"{gained} coins gained, only {thrown} thrown" : null;
    }

    private string? Surfaces()
    {
        var rooms = this.rooms!.rooms;
        for (var r = 0; r < rooms.Length; r++)
        {
            // A room not yet open has nothing worked on.
            var ahead = r > this.rooms.roomIndex;
            var walls = rooms[r].Node.GetChild(0);
            for (var i = 0; i < walls.ChildCount; i++)
            {
                var wall = walls.GetChild(i).Entity.Get<WallTrigger>()!;
                if (Surface(wall, wall.GetCurrentFill(), wall.isPainted, ahead) is { } broken)
                {
                    return broken;
                }
            }

            var tiles = rooms[r].Node.GetChild(1);
            for (var i = 0; i < tiles.ChildCount; i++)
            {
                var tile = tiles.GetChild(i).Entity.Get<FloorTrigger>()!;
                if (Surface(tile, Fill(tile), tile.isCarpeted || tile.isGettingCarpeted, ahead) is { } broken)
                {
                    return broken;
                }
            }
        }

        return null;
    }

    private string? Surface(Component surface, float fill, bool done, bool ahead)
    {
        if (!float.IsFinite(fill) || fill < -Slack || fill > 1 + Slack)
        {
            return $"{surface.Entity.Name} filled to {fill}";
        }

        if (ahead && (fill > 0 || done))
        {
            return $"{surface.Entity.Name}, in a room not yet open, is worked on: fill {fill}{(done ? ", finished" : "")}";
        }

        if (surfaces.TryGetValue(surface, out var was))
        {
            if (fill < was.Fill - Slack)
            {
                return $"{surface.Entity.Name}'s fill fell from {was.Fill} to {fill}";
            }

            if (was.Done && !done)
            {
                return $"{surface.Entity.Name} was finished and is not any more";
            }
        }

        surfaces[surface] = (fill, done);
        return null;
    }

    private string? Counts()
    {
        var room = rooms!.currentRoom;
        var walls = room.Node.GetChild(0);
        var painted = 0;
        for (var i = 0; i < walls.ChildCount; i++)
        {
            painted += walls.GetChild(i).Entity.Get<WallTrigger>()!.isPainted ? 1 : 0;
        }

        var tiles = room.Node.GetChild(1);
        var rolled = 0;
        for (var i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i).Entity.Get<FloorTrigger>()!;
            rolled += tile.isCarpeted && Fill(tile) >= 1 ? 1 : 0;
        }

        if (painted != rooms.paintedWallCount)
        {
            return $"{room.Entity.Name}: {painted} walls painted, the count says {rooms.paintedWallCount}";
        }

        return rolled != rooms.carpetedFloorCount ? $"{room.Entity.Name}: {rolled} tiles rolled out, the count says {rooms.carpetedFloorCount}" : null;
    }

    // Every room behind the one worked is done; a tile taken for carpet has a piece on its way unless it is done.
    private string? Finishable()
    {
        var all = rooms!.rooms;
        for (var r = 0; r < rooms.roomIndex; r++)
        {
            var (painted, rolled) = (all[r].PaintedWalls(), all[r].CarpetedFloors());
            if (painted != all[r].wallCount || rolled != all[r].floorCount)
            {
                return $"{all[r].Entity.Name}, behind the room worked, has {painted} of {all[r].wallCount} walls and {rolled} of {all[r].floorCount} tiles done";
            }
        }

        if (InFlight())
        {
            return null;
        }

        var tiles = rooms.currentRoom.Node.GetChild(1);
        for (var i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i).Entity.Get<FloorTrigger>()!;
            if ((tile.isGettingCarpeted || tile.isCarpeted) && !tile.IsRolledOut)
            {
                return $"{tile.Entity.Name} is taken for carpet, yet no piece is on its way and it is not done";
            }
        }

        return null;
    }

    private string? Where(World world)
    {
        var m = movement;
        var p = m.Node.Position;
        if (p.X < m.clampXmin - Slack || p.X > m.clampXmax + Slack || p.Z < -m.clampZ - Slack || p.Z > m.clampZ + Slack)
        {
            return $"the painter at {p}, outside x {m.clampXmin}..{m.clampXmax}, z ±{m.clampZ}";
        }

        var colliders = world.Physics.LiveColliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is BoxCollider { IsTrigger: false } box && !Carried(box.Entity) && Within(box, p))
            {
                return $"the painter at {p} is inside {box.Entity.Name}";
            }
        }

        return null;
    }

    private bool Carried(Entity e)
    {
        for (var node = e.Node; node is not null; node = node.Parent)
        {
            if (node == movement.Node)
            {
                return true;
            }
        }

        return false;
    }

    // Across the box's footprint, in its own axes: the painter walks on the floor, whatever the box's height.
    private static bool Within(BoxCollider box, Vector3 p)
    {
        var node = box.Node;
        var centre = node.TransformPoint(box.Center);
        var half = box.Size * node.WorldScale / 2;
        var d = p - centre;
        var x = MathF.Abs(Vector3.Dot(d, node.Right));
        var z = MathF.Abs(Vector3.Dot(d, node.Forward));
        return x < MathF.Abs(half.X) - Inside && z < MathF.Abs(half.Z) - Inside;
    }

    private string? Poses(World world)
    {
        if (!Finite(movement.Node))
        {
            return $"the painter's pose is not finite: {movement.Node.Position} {movement.Node.Rotation}";
        }

        if (pieces is not null)
        {
            foreach (var piece in pieces.carpetPool)
            {
                if (!Finite(piece.Node))
                {
                    return $"{piece.Name}'s pose is not finite";
                }
            }
        }

        if (Camera.MainOf(world) is { } camera && !Finite(camera.Node))
        {
            return "the camera's pose is not finite";
        }

        // Everything else, now and then: it costs a walk over the whole scene.
        if (world.Time.Frame % 60 == 0)
        {
            foreach (var e in world.AllEntities())
            {
                if (!Finite(e.Node))
                {
                    return $"{e.Name}'s pose is not finite: {e.Node.Position} {e.Node.Rotation} {e.Node.WorldScale}";
                }
            }
        }

        return null;
    }

    private static bool Finite(SceneNode node)
    {
        var p = node.Position;
        var r = node.Rotation;
        var s = node.WorldScale;
        return float.IsFinite(p.X + p.Y + p.Z + r.X + r.Y + r.Z + r.W + s.X + s.Y + s.Z);
    }

    private static float Fill(FloorTrigger tile) => tile.mat.GetFloat(FillValueId);
}
