using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Coins;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Stations;
using Brushwork.Game.Upgrades;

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

    private static IEnumerable<UpgradeButton> Ordered(Entity window)
    {
        var buttons = window.Node.Children.Select(c => c.Entity.Get<UpgradeButton>()).OfType<UpgradeButton>().ToList();
        Type[] order = [typeof(PaintingTimeUpgrade), typeof(MaxPaintUpgrade), typeof(MoveSpeedUpgrade), typeof(CarpetingTimeUpgrade), typeof(MaxCarpetUpgrade)];
        return order.SelectMany(t => buttons.Where(b => b.GetType() == t));
    }

    /// <summary>The children of a room's walls or tiles node, without copying them.</summary>
    public readonly struct Node(SceneNode parent)
    {
        public int Count => parent.ChildCount;

        public Entity this[int i] => parent.GetChild(i).Entity;
    }
}
