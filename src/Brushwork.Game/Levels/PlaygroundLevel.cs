using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;
using Brushwork.Game.Player;
using Brushwork.Game.Stations;
using Brushwork.Game.Upgrades;
using Brushwork.Game.Work;

namespace Brushwork.Game.Levels;

/// <summary>
/// A level scene to play the paint and carpet cycles in while the rooms are not built yet: the four
/// stations in a row, two walls, three tiles, the carpet pool and the painter, with its own copies of two
/// managers (which give way to the first ones) and the start button.
/// </summary>
public static class PlaygroundLevel
{
    private static readonly Color WallBare = Color.FromHex("E6DFD0");
    private static readonly Color Paint = Color.FromHex("3F86DB");
    private static readonly Color TileBare = Color.FromHex("C9B79A");
    private static readonly Color CarpetRed = Color.FromHex("C83A4E");

    public static void Build(World world)
    {
        new Entity(world, "GameManager").Add<GameManager>();
        new Entity(world, "EventManager").Add<EventManager>();
        Upgrades(world);

        var camera = new Entity(world, "MainCamera") { Tag = Camera.MainCameraTag };
        camera.Node.Position = new Vector3(0, 15, -10f);
        camera.Node.LookAt(new Vector3(0, 0, 1.4f));
        camera.Add<Camera>().FieldOfView = 52;

        var floor = new Entity(world, "Floor");
        floor.Node.Position = new Vector3(0, -0.1f, 4);
        var floorShape = floor.Add<MeshRenderer>();
        floorShape.Size = new Vector3(16, 0.2f, 30);
        floorShape.Color = Color.FromHex("EFE9DD");
        floorShape.CastsShadow = false;

        Station<PaintProvider>(world, "PaintStation", new Vector3(-3.45f, 0, -3.7f), MeshKind.Cylinder, Paint, new Vector3(0.8f, 0.7f, 0.8f));
        Station<CarpetProvider>(world, "CarpetStation", new Vector3(-1.15f, 0, -3.7f), MeshKind.CarpetRoll, CarpetRed, new Vector3(1.2f, 0.4f, 0.4f));
        var trash = Station<Trash>(world, "Trash", new Vector3(1.15f, 0, -3.7f), MeshKind.Cylinder, Color.FromHex("7D8590"), new Vector3(0.7f, 0.9f, 0.7f));
        Station<UpgradeProvider>(world, "UpgradeStation", new Vector3(3.45f, 0, -3.7f), MeshKind.Box, Color.FromHex("F2B632"), new Vector3(0.8f, 0.8f, 0.8f));
        var trashPoint = new Entity(world, "TrashPoint", trash);
        trashPoint.Node.LocalPosition = new Vector3(0, 0.8f, -1.3f);

        Wall(world, "Wall01", new Vector3(-1.7f, 1.2f, 6.6f));
        Wall(world, "Wall02", new Vector3(1.7f, 1.2f, 6.6f));
        for (var i = 0; i < 3; i++)
        {
            Tile(world, $"Tile0{i + 1}", new Vector3(-2.3f + (i * 2.3f), 0.02f, 1.8f));
        }

        Indicator(world);
        Pool(world);
        var trashNode = trashPoint.Node;
        Painter(world, new Vector3(0, 0, -0.6f), trashNode);
        ScreenUi(world);
    }

    private static void Upgrades(World world)
    {
        var rules = new Entity(world, "UpgradeManager").Add<UpgradeManager>();
        rules.paintingTime = 2f;
        rules.paintingTimeCost = 10;
        rules.carpetingTime = 2f;
        rules.carpetingTimeCost = 10;
        rules.playerMoveSpeed = 5f;
        rules.playerMoveSpeedCost = 10;
        rules.carpetHoldAmount = 3;
        rules.carpetHoldCost = 10;
        rules.paintHoldAmount = 20;
        rules.paintHoldCost = 10;
    }

    // A station is its trigger, then a model holding the floor ring, the body and the shadow shown while it is not usable.
    private static Entity Station<T>(World world, string name, Vector3 position, MeshKind body, Color color, Vector3 bodySize)
        where T : Station, new()
    {
        var station = new Entity(world, name);
        station.Node.Position = position;
        var volume = station.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.8f, 2, 1.8f);
        volume.Center = new Vector3(0, 1, 0);

        var model = new Entity(world, $"{name}/Model", station);
        var ring = FlatCanvas(world, $"{name}/Ring", model, 180);
        var track = RingImage(world, $"{name}/Track", ring, new Color(1, 1, 1, 0.55f), 1f);
        var fill = RingImage(world, $"{name}/Fill", ring, Color.FromHex("33B36B"), 0f);
        _ = track;

        var shape = new Entity(world, $"{name}/Body", model);
        shape.Node.LocalPosition = new Vector3(0, bodySize.Y / 2, -1.25f);
        var renderer = shape.Add<MeshRenderer>();
        renderer.Mesh = body;
        renderer.Size = bodySize;
        renderer.Color = color;

        var shadow = new Entity(world, $"{name}/Shadow", model);
        shadow.Node.LocalPosition = new Vector3(0, 0.03f, 0);
        var dim = shadow.Add<MeshRenderer>();
        dim.Mesh = MeshKind.Cylinder;
        dim.Size = new Vector3(1.8f, 0.01f, 1.8f);
        dim.Color = new Color(0.2f, 0.2f, 0.25f, 0.6f);
        dim.CastsShadow = false;
        shadow.SetActive(false);

        station.Add<T>().greenFill = fill;
        return station;
    }

    private static Entity FlatCanvas(World world, string name, Entity parent, float size)
    {
        var canvas = new Entity(world, name, parent);
        canvas.Node.LocalPosition = new Vector3(0, 0.04f, 0);
        canvas.Node.LocalRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        canvas.Node.LocalScale = new Vector3(0.01f);
        var root = canvas.Add<UiCanvas>();
        root.WorldSpace = true;
        root.Rect.Size = new Vector2(size, size);
        return canvas;
    }

    private static UiImage RingImage(World world, string name, Entity canvas, Color color, float fill)
    {
        var entity = new Entity(world, name, canvas);
        entity.Add<UiRect>().Size = canvas.Get<UiCanvas>()!.Rect.Size;
        var image = entity.Add<UiImage>();
        image.Shape = UiShape.Ring;
        image.RingThickness = 28;
        image.Color = color;
        image.FillMethod = UiFillMethod.Radial;
        image.FillAmount = fill;
        return image;
    }

    private static void Wall(World world, string name, Vector3 position)
    {
        var wall = new Entity(world, name);
        wall.Node.Position = position;
        // Facing the camera, so the painter works on the side the player sees.
        wall.Node.Rotation = Rotations.Euler(0, 180, 0);
        var renderer = wall.Add<MeshRenderer>();
        renderer.Size = new Vector3(3f, 2.4f, 0.3f);
        renderer.Color = WallBare;
        renderer.FillColor = Paint;
        renderer.CastsShadow = false;
        var volume = wall.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 2.4f, 2.6f);
        wall.Add<WallTrigger>().paintingReward = 1;

        var solid = new Entity(world, $"{name}/Solid", wall);
        solid.Add<BoxCollider>().Size = new Vector3(3f, 2.4f, 0.3f);
    }

    private static void Tile(World world, string name, Vector3 position)
    {
        var tile = new Entity(world, name);
        tile.Node.Position = position;
        var renderer = tile.Add<MeshRenderer>();
        renderer.Size = new Vector3(2.1f, 0.04f, 2.1f);
        renderer.Color = TileBare;
        renderer.FillColor = CarpetRed;
        renderer.FillDirection = FillDirection.Forward;
        renderer.CastsShadow = false;
        var volume = tile.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.1f, 0.5f, 2.1f);
        var trigger = tile.Add<FloorTrigger>();
        trigger.offsetZ = 0.9f;
        trigger.carpetingReward = 1;
    }

    private static void Indicator(World world)
    {
        var indicator = new Entity(world, "WorkIndicator");
        indicator.Node.LocalScale = new Vector3(0.008f);
        var canvas = indicator.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(140, 140);
        var ring = RingImage(world, "WorkIndicator/Progress", indicator, Color.FromHex("FFC233"), 0f);
        var progress = indicator.Add<PaintProgress>();
        progress.imageObj = ring.Entity;
        progress.wallOffset = new Vector3(0, 0.7f, -1.2f);
        progress.floorOffset = new Vector3(0, 0.06f, 0);
        progress.floorRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
    }

    private static void Pool(World world)
    {
        var pool = new Entity(world, "CarpetPool");
        pool.Node.Position = new Vector3(0, -3, 12);
        var park = new Entity(world, "CarpetPark", pool);
        var pooler = pool.Add<CarpetPooler>();
        pooler.carpetPrefab = new Prefab(world, "CarpetPiece", piece =>
        {
            piece.Node.LocalScale = new Vector3(0.25f);
            var roll = piece.Add<MeshRenderer>();
            roll.Mesh = MeshKind.Cylinder;
            roll.Size = new Vector3(1.6f, 8f, 1.6f);
            roll.Color = CarpetRed;
            piece.Add<CarpetMovement>().carpetingTime = 1f;
        });
        pooler.spawnParent = park.Node;
        pooler.size = 8;
    }

    private static void Painter(World world, Vector3 position, SceneNode trashPoint)
    {
        var player = new Entity(world, "Player") { Tag = PlayerTag.Value };
        player.Node.Position = position;
        player.Add<RigidBody>();
        var capsule = player.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        player.Add<PlayerTrigger>();

        var model = new Entity(world, "Painter", player);
        var body = model.Add<MeshRenderer>();
        body.Mesh = MeshKind.Painter;
        body.Size = new Vector3(0.75f, 1.5f, 0.75f);
        body.Offset = new Vector3(0, 0.75f, 0);
        body.Color = Color.FromHex("2F6FD0");

        var movement = player.Add<PlayerMovement>();
        movement.anim = model.Add<Animator>();
        movement.moveSpeed = 4f;
        movement.rotateSpeed = 10f;
        movement.clampXmin = -4.6f;
        movement.clampXmax = 4.6f;
        movement.clampZ = 6.2f;
        var placing = player.Add<PlacingSystem>();
        player.Add<TargetingSystem>();
        var carrier = player.Add<PlayerCarrier>();

        var carpetPoint = new Entity(world, "CarpetPoint", player);
        carpetPoint.Node.LocalPosition = new Vector3(0, 1.2f, -0.5f);

        var tube = new Entity(world, "PaintTube", player);
        tube.Node.LocalPosition = new Vector3(0.5f, 0.9f, 0.25f);
        var glass = tube.Add<MeshRenderer>();
        glass.Mesh = MeshKind.PaintTube;
        glass.Size = new Vector3(0.28f, 0.6f, 0.28f);
        glass.Color = Color.FromHex("D8DEE6");
        glass.FillColor = Paint;
        tube.Add<PaintTube>();
        tube.SetActive(false);

        var counter = new Entity(world, "Counter", player);
        counter.Node.LocalPosition = new Vector3(0, 2.3f, 0);
        counter.Node.LocalScale = new Vector3(0.006f);
        var canvas = counter.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(150, 100);
        // The plate sits on the label, so hiding the count hides both.
        var label = new Entity(world, "CountText", counter);
        label.Add<UiRect>().Size = new Vector2(150, 100);
        var plate = label.Add<UiImage>();
        plate.Color = new Color(1, 1, 1, 0.9f);
        plate.CornerRadius = 40;
        var text = label.Add<UiText>();
        text.FontSize = 72;
        text.Color = Color.FromHex("1E2A3A");
        counter.Add<PlayerCanvas>().countText = text;

        placing.carpetPoint = carpetPoint;
        carrier.carpetPoint = carpetPoint;
        carrier.paintTube = tube;
        carrier.trashPoint = trashPoint;
    }

    private static void ScreenUi(World world)
    {
        var canvas = new Entity(world, "Canvas");
        canvas.Add<UiCanvas>();

        var area = new Entity(world, "Joystick", canvas);
        area.Add<UiRect>().Size = new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        area.Add<FloatingJoystick>();

        var start = new Entity(world, "StartButton", canvas);
        var rect = start.Add<UiRect>();
        rect.Size = new Vector2(560, 170);
        rect.AnchoredPosition = new Vector2(0, -820);
        var look = start.Add<UiImage>();
        look.Color = Color.FromHex("33B36B");
        look.CornerRadius = 85;
        start.Add<UiButton>();
        start.Add<StartButton>();
        var caption = new Entity(world, "StartButton/Text", start);
        caption.Add<UiRect>().Size = new Vector2(560, 170);
        var text = caption.Add<UiText>();
        text.Text = "Tap to start";
        text.FontSize = 64;
        text.Color = Color.White;
    }
}
