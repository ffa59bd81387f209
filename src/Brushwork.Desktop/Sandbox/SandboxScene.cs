using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;

namespace Brushwork.Desktop.Sandbox;

/// <summary>
/// The host's visual fixture: one of each thing the window must draw, at known places, so a screenshot
/// can be checked against the engine's own projection.
/// </summary>
public static class SandboxScene
{
    public static readonly Vector3 CameraPosition = new(0, 7.5f, -8.5f);
    public static readonly Vector3 CameraTarget = new(0, 0.6f, 1f);

    public static readonly Color WallBare = Color.FromHex("D9D2C3");
    public static readonly Color WallPaint = Color.FromHex("3A7BD5");
    public static readonly Color TileBare = Color.FromHex("B9A88C");
    public static readonly Color Carpet = Color.FromHex("C8324B");
    public static readonly Color RingColor = Color.FromHex("2BB673");
    public static readonly Color BarColor = Color.FromHex("F5A623");

    public static SceneDefinition Definition { get; } = new("Sandbox", Build);

    public static void Build(World world)
    {
        var camera = new Entity(world, "MainCamera") { Tag = Camera.MainCameraTag };
        camera.Add<Camera>().FieldOfView = 50;
        camera.Node.Position = CameraPosition;
        camera.Node.LookAt(CameraTarget);

        Surface(world, "Floor", new Vector3(0, -0.05f, 4), new Vector3(16, 0.1f, 30), Color.FromHex("EDE6D8"), Color.White, 0, false);
        Surface(world, "Wall", new Vector3(0, 1.25f, 3), new Vector3(4, 2.5f, 0.25f), WallBare, WallPaint, 0.5f, true);
        Surface(world, "TileCarpeted", new Vector3(-1.6f, 0.01f, 0), new Vector3(1.5f, 0.02f, 1.5f), TileBare, Carpet, 1f, false, FillDirection.Forward);
        Surface(world, "TileBare", new Vector3(0, 0.01f, 0), new Vector3(1.5f, 0.02f, 1.5f), TileBare, Carpet, 0f, false, FillDirection.Forward);

        var painter = new Entity(world, "Painter") { Tag = PlayerTag.Value };
        painter.Node.Position = new Vector3(1.8f, 0.7f, -0.6f);
        var body = painter.Add<MeshRenderer>();
        body.Mesh = MeshKind.Painter;
        body.Size = new Vector3(0.7f, 1.4f, 0.7f);
        body.Color = Color.FromHex("2F6FD0");
        painter.Add<SandboxWalker>();

        var coin = new Entity(world, "Coin");
        coin.Node.Position = new Vector3(0.9f, 0.35f, 1.3f);
        coin.Node.Rotation = Rotations.Euler(90, 0, 0);
        var coinShape = coin.Add<MeshRenderer>();
        coinShape.Mesh = MeshKind.Coin;
        coinShape.Size = new Vector3(0.5f, 0.08f, 0.5f);

        WorldCounter(world, painter);
        StationRing(world);
        ScreenUi(world);
    }

    private static void Surface(World world, string name, Vector3 position, Vector3 size, Color bare, Color done, float fill, bool outline, FillDirection direction = FillDirection.Up)
    {
        var entity = new Entity(world, name);
        entity.Node.Position = position;
        var renderer = entity.Add<MeshRenderer>();
        renderer.Size = size;
        renderer.Color = bare;
        renderer.FillColor = done;
        renderer.FillDirection = direction;
        renderer.CastsShadow = false;
        renderer.Material.SetFloat("fillValue", fill);
        renderer.Material.SetInt("_outline", outline ? 1 : 0);
    }

    private static void WorldCounter(World world, Entity painter)
    {
        var counter = new Entity(world, "Counter", painter);
        counter.Node.LocalPosition = new Vector3(0, 1.25f, 0);
        counter.Node.LocalScale = new Vector3(0.006f);
        var canvas = counter.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(160, 110);
        var back = counter.Add<UiImage>();
        back.Color = new Color(1, 1, 1, 0.9f);
        back.CornerRadius = 40;
        var label = new Entity(world, "CounterText", counter);
        var rect = label.Add<UiRect>();
        rect.Size = new Vector2(160, 110);
        var text = label.Add<UiText>();
        text.Text = "12";
        text.FontSize = 80;
        text.Color = Color.FromHex("1E2A3A");

        // Readable from the side its forward axis points to: face the camera.
        counter.Node.LookAt(CameraPosition);
    }

    private static void StationRing(World world)
    {
        var station = new Entity(world, "StationRing");
        station.Node.Position = new Vector3(-1.2f, 0.03f, -2.6f);
        // Lying flat, facing up, its top edge away from the camera.
        station.Node.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        station.Node.LocalScale = new Vector3(0.01f);
        var canvas = station.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(160, 160);
        var ring = station.Add<UiImage>();
        ring.Shape = UiShape.Ring;
        ring.RingThickness = 26;
        ring.Color = RingColor;
        ring.FillMethod = UiFillMethod.Radial;
        ring.FillAmount = 0.6f;
    }

    private static void ScreenUi(World world)
    {
        var canvas = new Entity(world, "Canvas");
        canvas.Add<UiCanvas>();

        var pad = Element(world, canvas, "Joystick", Vector2.Zero, new Vector2(1080, 1920));
        pad.Add<FloatingJoystick>();

        var ring = Element(world, canvas, "Ring", new Vector2(-320, 720), new Vector2(220, 220));
        var ringImage = ring.Add<UiImage>();
        ringImage.Shape = UiShape.Ring;
        ringImage.RingThickness = 34;
        ringImage.Color = RingColor;
        ringImage.FillMethod = UiFillMethod.Radial;
        ringImage.FillAmount = 0.75f;

        var barBack = Element(world, canvas, "BarBack", new Vector2(180, 720), new Vector2(560, 70));
        var back = barBack.Add<UiImage>();
        back.Color = new Color(0, 0, 0, 0.25f);
        back.CornerRadius = 35;
        var bar = Element(world, canvas, "Bar", new Vector2(180, 720), new Vector2(560, 70));
        var barImage = bar.Add<UiImage>();
        barImage.Color = BarColor;
        barImage.CornerRadius = 35;
        barImage.FillMethod = UiFillMethod.Horizontal;
        barImage.FillAmount = 0.3f;

        var label = Element(world, canvas, "Label", new Vector2(0, 860), new Vector2(900, 100));
        var labelText = label.Add<UiText>();
        labelText.Text = "Brushwork sandbox";
        labelText.FontSize = 64;

        var button = Element(world, canvas, "Button", new Vector2(0, -760), new Vector2(520, 150));
        var buttonImage = button.Add<UiImage>();
        buttonImage.Color = Color.FromHex("4CA0E8");
        buttonImage.CornerRadius = 75;
        button.Add<UiButton>();
        var caption = Element(world, button, "ButtonText", Vector2.Zero, new Vector2(520, 150));
        var captionText = caption.Add<UiText>();
        captionText.Text = "Continue";
        captionText.FontSize = 60;
        captionText.Color = Color.White;
    }

    private static Entity Element(World world, Entity parent, string name, Vector2 anchored, Vector2 size)
    {
        var entity = new Entity(world, name, parent);
        var rect = entity.Add<UiRect>();
        rect.Size = size;
        rect.AnchoredPosition = anchored;
        return entity;
    }
}
