using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Frame;
using Brushwork.Game.Rooms;
using Brushwork.Game.Stations;
using Brushwork.Game.Templates;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Levels;

/// <summary>
/// Turns a <see cref="LevelDefinition"/> into a level scene, all of it made of the game's templates: the row of
/// stations, the rooms in two columns either side of the aisle under the one entity the room turn turns, the
/// painter, the pools, the camera rig and the screen overlay. The managers are scene 0's; a level holds none.
/// </summary>
public static class LevelBuilder
{
    // A patio of pale stone, a shade under the rooms' bare floors so they stand on it, and its paths darker still.
    private static readonly Color Floor = Color.FromHex("E8DCC8");
    private static readonly Color Walkway = Color.FromHex("D8CAB2");
    private static readonly Vector3 JumpHeight = new(0, 1.2f, 0);
    private static readonly Vector3 IconOffset = new(0, 1.5f, 0);
    private static readonly Vector3 RotateButtonOffset = new(0, 2.6f, 0);

    /// <summary>How many carpet pieces the pool holds beyond the most the back can carry after ten upgrades: those rolling or flying.</summary>
    public const int PiecesInFlight = 4;

    public const int MostUpgrades = 10;

    public static SceneDefinition Scene(LevelDefinition level) => new($"Level {level.Number}", world => Build(world, level));

    public static void Build(World world, LevelDefinition level)
    {
        var layout = new LevelLayout(level);
        Upgrades(world, level.Upgrades);
        Ground(world, layout);

        var paint = StationTemplate.Build<PaintProvider>(world, "PaintStation", layout.Stations[0], StationLook.Paint);
        var carpet = StationTemplate.Build<CarpetProvider>(world, "CarpetStation", layout.Stations[1], StationLook.Carpet);
        var trash = StationTemplate.BuildTrash(world, "Trash", layout.Stations[2], StationLook.Trash);
        StationTemplate.Build<UpgradeProvider>(world, "UpgradeStation", layout.Stations[3], StationLook.Upgrade);

        // Every room is painted first and carpeted second, so the stations take turns in that order.
        var providers = new Entity(world, "ProviderManager").Add<ProviderManager>();
        providers.providers = [paint.Entity, carpet.Entity];

        var block = new Entity(world, "Rooms");
        block.Node.Position = layout.BlockCentre;
        var rooms = new Room[level.Rooms.Count];
        for (var k = 0; k < rooms.Length; k++)
        {
            var plan = level.Rooms[k];
            var look = RoomLook.Standard with
            {
                Wall = WallLook.Standard with { Paint = plan.Paint },
                Tile = TileLook.Standard with { Carpet = plan.Carpet },
            };
            rooms[k] = RoomTemplate.Build(world, k + 1, layout.RoomPositions[k], plan.TilesX, plan.TilesZ, layout.Doorway(k), look, locked: k > 0, parent: block);
        }

        RoomTemplate.Manager(world, rooms);

        var player = PainterTemplate.Build(world, layout.PlayerStart, StationTemplate.PointOf(trash), layout.Walk);
        WorkIndicatorTemplate.Build(world);
        CarpetPoolTemplate.Build(world, new Vector3(0, -4, 0), level.Upgrades.CarpetHold + MostUpgrades + PiecesInFlight, 1f, level.Rooms[0].Carpet);
        CoinPoolTemplate.Build(world, new Vector3(0, -4, 0), level.CoinPoolSize, CoinTemplate.Build(world, JumpHeight, IconOffset));
        CompletionBurstTemplate.Build(world, CoinTemplate.Gold);

        var canvas = ScreenUiTemplate.Canvas(world);
        ScreenUiTemplate.Joystick(canvas);
        Hud(canvas, level);
        ScreenUiTemplate.StartButton(canvas);
        UpgradeWindowTemplate.Build(canvas, Vector2.Zero);
        EndScreenTemplate.Fail(canvas, level.FailMoveTime);
        EndScreenTemplate.Success(canvas, level.SuccessMoveTime);

        CameraRigTemplate.Build(world, Views(layout), CameraController.Gathering, player, canvas, block, RotateButtonOffset, level.RotateSeconds);
        new Entity(world, "LevelMusic").Add<LevelMusic>();
    }

    /// <summary>The three camera views of a level: the rooms and stations from the front, the same from behind, and the whole floor.</summary>
    public static CameraViews Views(LevelLayout layout)
    {
        var (roomsMin, roomsMax) = layout.Rooms;
        var (levelMin, levelMax) = layout.Level;
        var front = CameraFraming.Frame(roomsMin, roomsMax, 58, 0);
        var back = CameraFraming.Frame(roomsMin, roomsMax, 58, 180);
        var gathering = CameraFraming.Frame(levelMin, levelMax, 58, 0);
        var reach = 1.1f * MathF.Max(CameraFraming.Reach(gathering, levelMin, levelMax), CameraFraming.Reach(back, levelMin, levelMax));
        var views = new CameraViews(front, back, gathering, 0.6f);

        // The depth buffer's precision follows far over near, so a camera that must see farther starts farther too.
        return reach <= views.Far ? views : views with { Near = views.Near * reach / views.Far, Far = reach };
    }

    private static void Upgrades(World world, UpgradeStart start)
    {
        var rules = new Entity(world, "UpgradeManager").Add<UpgradeManager>();
        rules.paintingTime = start.PaintingTime;
        rules.carpetingTime = start.CarpetingTime;
        rules.playerMoveSpeed = start.MoveSpeed;
        rules.carpetHoldAmount = start.CarpetHold;
        rules.paintHoldAmount = start.PaintHold;
        rules.paintingTimeCost = start.FirstPrice;
        rules.carpetingTimeCost = start.FirstPrice;
        rules.playerMoveSpeedCost = start.FirstPrice;
        rules.carpetHoldCost = start.FirstPrice;
        rules.paintHoldCost = start.FirstPrice;
    }

    private static void Ground(World world, LevelLayout layout)
    {
        var (min, max) = layout.Level;
        FloorTemplate.Build(world, "Ground", new Vector3(0, -0.01f, 0), new Vector3(max.X - min.X + 1, 0.1f, max.Z - min.Z + 1), Floor);
        var front = layout.Stations[0].Z - 1.6f;
        var length = (layout.Depth / 2) - front;
        FloorTemplate.Build(world, "Aisle", new Vector3(0, 0, front + (length / 2)), new Vector3(LevelLayout.AisleWidth, 0.04f, length), Walkway);
        FloorTemplate.Build(world, "StationRow", new Vector3(0, 0, layout.Stations[0].Z), new Vector3(4 * LevelLayout.StationSpacing, 0.04f, 3.2f), Walkway);
    }

    // The coin counter at the top left, the level's number on a pill at the top right, the room's bars under them.
    private static void Hud(UiCanvas canvas, LevelDefinition level)
    {
        var world = canvas.World;
        var badge = UiParts.Panel(world, "LevelBadge", canvas.Entity, new Vector2(340, 850), new Vector2(320, 116), UiParts.Card, 58);
        badge.CatchesPointer = false;
        UiParts.Label(world, "LevelNumber", badge.Entity, Vector2.Zero, new Vector2(300, 116), $"LEVEL {level.Number}", 56, UiParts.Ink);

        // The bars before the counter, so the coin icons fly over them on their way to it.
        ProgressBarsTemplate.Build(canvas, level.InitialPaintFill, level.InitialCarpetFill, level.Rooms[0].Paint, level.Rooms[0].Carpet, new Vector2(0, 690));
        CoinCounterTemplate.Build(canvas, level.StartingCoins, level.CoinIconPoolSize);
    }
}
