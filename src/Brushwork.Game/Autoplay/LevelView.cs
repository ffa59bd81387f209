using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Coins;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Stations;
using Brushwork.Game.Upgrades;
using Brushwork.Game.Work;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// What a player sees of a level scene: where the painter, the stations, the surfaces, the coins and the buttons
/// are, and what the painter carries. Found once per scene; read every frame.
/// </summary>
internal sealed class LevelView
{
    private LevelView(World world, RoomManager rooms, Entity player)
    {
        Scene = world.ActiveScene;
        Rooms = rooms;
        Player = player;
        Carrier = player.Get<PlayerCarrier>()!;
        Movement = player.Get<PlayerMovement>()!;
        foreach (var e in world.AllEntities())
        {
            switch (e.Get<Station>())
            {
                case PaintProvider:
                    PaintStation = e;
                    break;
                case CarpetProvider:
                    CarpetStation = e;
                    break;
                case Trash:
                    TrashStation = e;
                    break;
                case UpgradeProvider:
                    UpgradeStation = e;
                    break;
            }
        }

        Coins = world.FindFirst<CoinPooler>();
        Wallet = world.FindFirst<CoinManager>();
        Window = world.FindFirst<UpgradeWindowMovement>();
        Start = world.FindEntity("StartButton")?.Get<UiButton>();
        Continue = world.FindEntity("ContinueButton")?.Get<UiButton>();
        RotateButton = world.FindEntity("RotateButton");
        if (Window is not null)
        {
            // The ones that shorten a level most first; each may be bought again and again.
            Upgrades = [.. Ordered(Window.upgradeRect.Entity)];
        }
    }

    public Scene Scene { get; }

    public RoomManager Rooms { get; }

    public Entity Player { get; }

    public PlayerCarrier Carrier { get; }

    public PlayerMovement Movement { get; }

    public Entity PaintStation { get; } = null!;

    public Entity CarpetStation { get; } = null!;

    public Entity TrashStation { get; } = null!;

    public Entity UpgradeStation { get; } = null!;

    public CoinPooler? Coins { get; }

    public CoinManager? Wallet { get; }

    public UpgradeWindowMovement? Window { get; }

    public UpgradeButton[] Upgrades { get; } = [];

    public UiButton? Start { get; }

    public UiButton? Continue { get; }

    public Entity? RotateButton { get; }

    public Vector3 Position => Player.Node.Position with { Y = 0 };

    public Room CurrentRoom => Rooms.currentRoom;

    /// <summary>The last room is finished: the level is over, whatever is still playing out.</summary>
    public bool LevelDone => Rooms.roomIndex == Rooms.rooms.Length - 1
        && Rooms.paintedWallCount == Rooms.currentRoomWalls && Rooms.carpetedFloorCount == Rooms.currentRoomFloors;

    /// <summary>Pieces still on the back (a laid one has left it).</summary>
    public int Stacked => Carrier.carpetPoint.Node.ChildCount;

    public CameraRotation? Rotation => RotateButton?.Get<CameraRotation>();

    /// <summary>The level scene in <paramref name="world"/>, or null while no level is loaded.</summary>
    public static LevelView? Of(World world)
    {
        var rooms = world.FindFirst<RoomManager>();
        var player = world.FindEntity("Player");
        return rooms is null || player?.Get<PlayerCarrier>() is null ? null : new LevelView(world, rooms, player);
    }

    public Node Walls(Room room) => new(room.Node.GetChild(0));

    public Node Tiles(Room room) => new(room.Node.GetChild(1));

    /// <summary>The floor of <paramref name="room"/>, from its tiles, in x and z.</summary>
    public static (Vector2 Min, Vector2 Max) Floor(Room room)
    {
        var tiles = room.Node.GetChild(1);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < tiles.ChildCount; i++)
        {
            var p = tiles.GetChild(i).Position;
            min = Vector2.Min(min, new Vector2(p.X - 1, p.Z - 1));
            max = Vector2.Max(max, new Vector2(p.X + 1, p.Z + 1));
        }

        return (min, max);
    }

    public static bool Inside(Room room, Vector3 p)
    {
        var (min, max) = Floor(room);
        return p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y;
    }

    public static Vector3 Centre(Room room)
    {
        var (min, max) = Floor(room);
        return new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
    }

    /// <summary>The room the painter stands in, if any.</summary>
    public Room? RoomAround()
    {
        foreach (var room in Rooms.rooms)
        {
            if (Inside(room, Position))
            {
                return room;
            }
        }

        return null;
    }

    /// <summary>Before a wall, inside its room, far enough from its face for the painter to stand.</summary>
    public Vector3 SpotBefore(Entity wall)
    {
        var p = wall.Node.Position with { Y = 0 };
        var inward = Vector3.Transform(Vector3.UnitZ, wall.Node.Rotation) with { Y = 0 };
        if (Vector3.Dot(inward, Centre(CurrentRoom) - p) < 0)
        {
            inward = -inward;
        }

        return p + (Vector3.Normalize(inward) * 0.8f);
    }

    public static bool Open(Entity surface) =>
        surface.Get<WallTrigger>() is { isPainted: false } || surface.Get<FloorTrigger>() is { isCarpeted: false, isGettingCarpeted: false };

    public static int CountOpen(Node surfaces)
    {
        var n = 0;
        for (var i = 0; i < surfaces.Count; i++)
        {
            n += Open(surfaces[i]) ? 1 : 0;
        }

        return n;
    }

    /// <summary>The middle of the way out just outside <paramref name="room"/>'s doorway, which turns a turned room back.</summary>
    public static Vector3? ExitPoint(Room room)
    {
        var children = room.Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var way = children[i].Entity;
            if (way.Get<DoorwayExit>() is not null && way.Get<BoxCollider>() is { } volume)
            {
                return way.Node.TransformPoint(volume.Center) with { Y = 0 };
            }
        }

        return null;
    }

    /// <summary>The nearest coin lying ready in <paramref name="room"/>.</summary>
    public Coin? NearestCoin(Room room, IReadOnlySet<Coin>? passedBy = null)
    {
        Coin? best = null;
        var distance = float.MaxValue;
        if (Coins is null)
        {
            return null;
        }

        foreach (var e in Coins.coinPool)
        {
            if (e.ActiveInHierarchy && e.Get<Coin>() is { isGrounded: true } coin && Inside(room, e.Node.Position) && passedBy?.Contains(coin) != true)
            {
                var d = Vector3.Distance(e.Node.Position with { Y = 0 }, Position);
                if (d < distance)
                {
                    (best, distance) = (coin, d);
                }
            }
        }

        return best;
    }

    /// <summary>A coin thrown and not yet down, or flying to the painter: worth the second it takes to wait.</summary>
    public bool CoinsInTheAir(Room room)
    {
        if (Coins is null)
        {
            return false;
        }

        foreach (var e in Coins.coinPool)
        {
            if (e.ActiveInHierarchy && e.Get<Coin>() is { isGrounded: false } && Inside(room, e.Node.Position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The coins buy the two cheapest upgrades still offered (or the last one): a trip to the station and the
    /// window's slide cost seconds, so a player lets a few coins gather first.
    /// </summary>
    public bool WorthBuying()
    {
        int cheapest = int.MaxValue, next = int.MaxValue, offered = 0;
        foreach (var upgrade in Upgrades)
        {
            if (upgrade.SoldOut)
            {
                continue;
            }

            offered++;
            var cost = upgrade.upgradeCost;
            if (cost < cheapest)
            {
                (cheapest, next) = (cost, cheapest);
            }
            else if (cost < next)
            {
                next = cost;
            }
        }

        var coins = Wallet?.nextCoinValue ?? 0;
        return offered > 0 && coins >= (offered == 1 ? cheapest : (long)cheapest + next);
    }

    private static IEnumerable<UpgradeButton> Ordered(Entity window)
    {
        var buttons = window.Node.Children.Select(c => c.Entity.Get<UpgradeButton>()).OfType<UpgradeButton>().ToList();
        Type[] order = [typeof(MoveSpeedUpgrade), typeof(MaxPaintUpgrade), typeof(MaxCarpetUpgrade), typeof(PaintingTimeUpgrade), typeof(CarpetingTimeUpgrade)];
        return order.SelectMany(t => buttons.Where(b => b.GetType() == t));
    }

    /// <summary>The children of a room's walls or tiles node, without copying them.</summary>
    public readonly struct Node(SceneNode parent)
    {
        public int Count => parent.ChildCount;

        public Entity this[int i] => parent.GetChild(i).Entity;
    }
}
