using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels.Templates;
using Brushwork.Game.Stations;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Levels;

/// <summary>
/// A level scene to play the paint and carpet cycles in while the rooms are not built yet: the four
/// stations in a row, two walls, three tiles, the carpet pool and the painter, with its own copies of two
/// managers (which give way to the first ones) and the start button.
/// </summary>
public static class PlaygroundLevel
{
    private static readonly Color Paint = Color.FromHex("3F86DB");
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

        StationTemplate.Build<PaintProvider>(world, "PaintStation", new Vector3(-3.45f, 0, -3.7f), StationLook.Paint);
        StationTemplate.Build<CarpetProvider>(world, "CarpetStation", new Vector3(-1.15f, 0, -3.7f), StationLook.Carpet);
        var trash = StationTemplate.BuildTrash(world, "Trash", new Vector3(1.15f, 0, -3.7f), StationLook.Trash);
        StationTemplate.Build<UpgradeProvider>(world, "UpgradeStation", new Vector3(3.45f, 0, -3.7f), StationLook.Upgrade);

        // Facing the camera, so the painter works on the side the player sees.
        var wall = WallLook.Standard with { Length = 3f, Paint = Paint };
        WallTemplate.Build(world, "Wall01", new Vector3(-1.7f, 0, 6.6f), Rotations.Euler(0, 180, 0), wall);
        WallTemplate.Build(world, "Wall02", new Vector3(1.7f, 0, 6.6f), Rotations.Euler(0, 180, 0), wall);
        var tile = TileLook.Standard with { Size = 2.2f, Carpet = CarpetRed };
        for (var i = 0; i < 3; i++)
        {
            TileTemplate.Build(world, $"Tile0{i + 1}", new Vector3(-2.3f + (i * 2.3f), 0.02f, 1.8f), tile);
        }

        WorkIndicatorTemplate.Build(world);
        CarpetPoolTemplate.Build(world, new Vector3(0, -3, 12), size: 8, rollTime: 1f, CarpetRed);
        PainterTemplate.Build(world, new Vector3(0, 0, -0.6f), StationTemplate.PointOf(trash), new PainterWalk(4f, 10f, -4.6f, 4.6f, 6.2f));

        var canvas = ScreenUiTemplate.Canvas(world);
        ScreenUiTemplate.Joystick(canvas);
        ScreenUiTemplate.StartButton(canvas);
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
}
