using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Coins;
using Brushwork.Game.Frame;
using Brushwork.Game.Player;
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
    // Beside the painter at its chest, on the right: where the button goes when nothing is in the way there.
    private static readonly Vector3 RotateButtonOffset = new(1.8f, 1f, 0);

    /// <summary>How many carpet pieces the pool holds beyond the most the back can carry after ten upgrades: those rolling or flying.</summary>
    public const int PiecesInFlight = 4;

    public const int MostUpgrades = 10;

    /// <summary>How steeply the gathering view looks down, in degrees.</summary>
    public const float Pitch = 58;

    /// <summary>The flattest the room views look down, for the largest rooms.</summary>
    public const float FlattestPitch = 40;

    /// <summary>How tall the painter is drawn at the least, anywhere in a room up to 6 × 6 units, on a screen 960 pixels high.</summary>
    public const float PainterPixels = 80;

    /// <summary>The same in a larger room.</summary>
    public const float PainterPixelsInLargeRooms = 60;

    /// <summary>How long the rig takes into a view, and its mount to the next room.</summary>
    public const float ViewBlendSeconds = 0.6f;

    public static SceneDefinition Scene(LevelDefinition level) => new($"Level {level.Number}", world => Build(world, level));

    public static void Build(World world, LevelDefinition level)
    {
        var layout = new LevelLayout(level);
        Upgrades(world, level.Upgrades);
        Ground(world, layout);

        var paint = StationTemplate.Build<PaintProvider>(world, "PaintStation", layout.Stations[0], StationLook.Paint, level.Pads);
        var carpet = StationTemplate.Build<CarpetProvider>(world, "CarpetStation", layout.Stations[1], StationLook.Carpet, level.Pads);
        var trash = StationTemplate.BuildTrash(world, "Trash", layout.Stations[2], StationLook.Trash, level.Pads);
        var upgrade = StationTemplate.Build<UpgradeProvider>(world, "UpgradeStation", layout.Stations[3], StationLook.Upgrade, level.Pads);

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
                Threshold = Walkway,
            };
            rooms[k] = RoomTemplate.Build(world, k + 1, layout.RoomPositions[k], plan.TilesX, plan.TilesZ, layout.Doorway(k), look, locked: k > 0, parent: block);
        }

        var roomManager = RoomTemplate.Manager(world, rooms);

        var player = PainterTemplate.Build(world, layout.PlayerStart, StationTemplate.PointOf(trash), layout.Walk);
        var workRing = WorkIndicatorTemplate.Build(world);
        CarpetPoolTemplate.Build(world, new Vector3(0, -4, 0), level.Upgrades.CarpetHold + MostUpgrades + PiecesInFlight, 1f, level.Rooms[0].Carpet);
        CoinPoolTemplate.Build(world, new Vector3(0, -4, 0), level.CoinPoolSize, CoinTemplate.Build(world, JumpHeight, IconOffset));
        CompletionBurstTemplate.Build(world, CoinTemplate.Gold);

        var canvas = ScreenUiTemplate.Canvas(world);
        ScreenUiTemplate.Joystick(canvas);
        var (hud, coins) = Hud(canvas, level, roomManager);
        GuideTemplate.Build(world, player.Get<PlayerCarrier>()!, providers, roomManager, upgrade.Entity, coins);
        ScreenUiTemplate.StartButton(canvas);
        UpgradeWindowTemplate.Build(canvas, Vector2.Zero);
        EndScreenTemplate.Fail(canvas, level.FailMoveTime);
        EndScreenTemplate.Success(canvas, level.SuccessMoveTime);

        var centres = Enumerable.Range(0, rooms.Length).Select(layout.RoomCentre).ToArray();
        var mount = CameraRigTemplate.Mount(world, block, centres, layout.ColumnX, new Vector2(layout.RoomWidth, layout.RoomDepth) / 2, ViewBlendSeconds);
        var rig = CameraRigTemplate.Build(world, Views(layout), CameraController.Gathering, player, canvas, block, RotateButtonOffset, level.RotateSeconds, mount);
        var rotation = rig.Get<CameraButton>()!.cameraButton.Get<CameraRotation>()!;
        rotation.avoid = hud;
        rotation.ring = workRing.imageObj.Get<UiRect>();
        new Entity(world, "LevelMusic").Add<LevelMusic>();
        new Entity(world, "MomentSounds").Add<MomentSounds>();
    }

    /// <summary>
    /// The three camera views of a level, posed relative to the camera mount standing on the room being worked
    /// (<see cref="CameraMount"/>), for a room right of the aisle: "Front" and "Back" frame that room, walls and
    /// all, from either side; "Gathering" frames the stations, the ground in front of them and the open room's
    /// doorway, whichever room of the level is open.
    /// </summary>
    public static CameraViews Views(LevelLayout layout)
    {
        var (roomMin, roomMax) = FramedBox(layout);
        var (gatherMin, gatherMax) = GatheringBox(layout);
        var pitch = RoomPitch(layout);
        var front = CameraFraming.Frame(roomMin, roomMax, pitch, 0);
        var back = CameraFraming.Frame(roomMin, roomMax, pitch, 180);
        var gathering = CameraFraming.Frame(gatherMin, gatherMax, Pitch, 0);
        var reach = 1.1f * MathF.Max(CameraFraming.Reach(gathering, gatherMin, gatherMax), CameraFraming.Reach(back, gatherMin, gatherMax));
        var views = new CameraViews(front, back, gathering, ViewBlendSeconds);

        // The depth buffer's precision follows far over near, so a camera that must see farther starts farther too.
        return reach <= views.Far ? views : views with { Near = views.Near * reach / views.Far, Far = reach };
    }

    /// <summary>
    /// How steeply the room views look down: as steeply as leaves the painter tall enough on the near row of tiles,
    /// where the camera looks at it most from above; the steeper, the less the near walls hide.
    /// </summary>
    public static float RoomPitch(LevelLayout layout)
    {
        var (min, max) = FramedBox(layout);
        var pixels = layout.RoomWidth <= 6 && layout.RoomDepth <= 6 ? PainterPixels : PainterPixelsInLargeRooms;
        var inset = (WallLook.Standard.Thickness / 2) + (RoomTemplate.Unit / 2f);
        return CameraFraming.PitchFor(min, max, PainterTemplate.DrawnHeight, inset, pixels, 960, Pitch, FlattestPitch);
    }

    /// <summary>
    /// What the room views frame: the room, and the work ring wherever it is shown over one of its walls, so a
    /// ring over a side wall is not cut by the view's edge.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) FramedBox(LevelLayout layout)
    {
        var (min, max) = RoomBox(layout);
        return (min, max with { Y = WorkIndicatorTemplate.WallHeight + WorkRingReach });
    }

    // Half the work ring's width.
    private const float WorkRingReach = WorkIndicatorTemplate.Size * WorkIndicatorTemplate.Scale / 2;

    /// <summary>The worked room's walls and floor, around the mount.</summary>
    public static (Vector3 Min, Vector3 Max) RoomBox(LevelLayout layout)
    {
        var half = new Vector3((layout.RoomWidth / 2) + (WallLook.Standard.Thickness / 2), 0, (layout.RoomDepth / 2) + (WallLook.Standard.Thickness / 2));
        return (new Vector3(-half.X, 0, -half.Z), new Vector3(half.X, WallLook.Standard.Height, half.Z));
    }

    // From the stations' points towards the rooms, far enough to hold their rings and bodies whole.
    private const float StationRowDepth = 1.8f;

    /// <summary>
    /// Around the mount, mirrored as it mirrors: for every room of the level, the station row, the walk in front
    /// of it and that room's doorway, so the gathering view shows them whichever room is open.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) GatheringBox(LevelLayout layout)
    {
        var walk = layout.Walk;
        var height = WallLook.Standard.Height;
        var behindStations = layout.Stations[0].Z + StationRowDepth;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (var k = 0; k < layout.RoomPositions.Count; k++)
        {
            var centre = layout.RoomCentre(k);
            var mirror = centre.X < 0 ? -1f : 1f;
            var door = layout.DoorwayCentre(k);
            Vector3[] points =
            [
                new(walk.ClampXMin, 0, -walk.ClampZ), new(walk.ClampXMax, height, behindStations),
                door + new Vector3(-RoomTemplate.Unit / 2f, 0, -RoomTemplate.Unit / 2f), door + new Vector3(RoomTemplate.Unit / 2f, height, RoomTemplate.Unit / 2f),
            ];
            foreach (var point in points)
            {
                var local = point - centre;
                local.X *= mirror;
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        return (min, max);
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
    private static (UiRect[] Rects, CoinManager Coins) Hud(UiCanvas canvas, LevelDefinition level, RoomManager rooms)
    {
        var world = canvas.World;
        var badge = UiParts.Panel(world, "LevelBadge", canvas.Entity, new Vector2(340, 850), new Vector2(320, 116), UiParts.Card, 58);
        badge.CatchesPointer = false;
        UiParts.Label(world, "LevelNumber", badge.Entity, Vector2.Zero, new Vector2(300, 116), $"LEVEL {level.Number}", 56, UiParts.Ink);

        // The bars before the counter, so the coin icons fly over them on their way to it.
        var bars = ProgressBarsTemplate.Build(canvas, level.InitialPaintFill, level.InitialCarpetFill, level.Rooms[0].Paint, level.Rooms[0].Carpet, new Vector2(0, 690));
        ProgressBarsTemplate.CountFrom(bars, rooms);
        var coins = CoinCounterTemplate.Build(canvas, level.StartingCoins, level.CoinIconPoolSize);
        return ([badge.Rect!, bars.Entity.Get<UiRect>()!, coins.Entity.World.FindEntity("CoinCounter/Panel")!.Get<UiRect>()!], coins);
    }
}
