/*
 * Fills a given world with a fixed set of objects, all of whose state lives in that world. Build
 * places the camera, then the level pieces, whose fills Show writes to their materials, then the
 * painter and a coin. Three helpers finish the scene: a counter parented to the painter, a ring
 * under a station, and the screen canvas, whose joystick the painter's SandboxWalker looks up to
 * move.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;
using Brushwork.Game.Player;
using Brushwork.Game.Templates;

namespace Brushwork.Desktop.Sandbox;

/// <summary>
/// The host's visual fixture: one of each thing the window must draw, at known places, so a screenshot
/// can be checked against the engine's own projection.
/// </summary>
public static class SandboxScene
{
    /// <summary>
    /// The target lies 6.9 lower and 9.5 further forward, so the view tilts about 36 degrees below
    /// level. WorldCounter turns the counter towards this same point.
    /// </summary>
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
        // LookAt aims from where the node stands, so the position has to be set first.
        camera.Node.LookAt(CameraTarget);

        FloorTemplate.Build(world, "Floor", new Vector3(0, 0, 4), new Vector3(16, 0.1f, 30), Color.FromHex("EDE6D8"));
        var wall = WallTemplate.Build(world, "Wall", new Vector3(0, 0, 3), Quaternion.Identity, new WallLook(4, 2.5f, 0.25f, 1, WallBare, WallPaint));
        Show(wall.Get<MeshRenderer>()!, fill: 0.5f, outline: true);
        // The first argument comes to 1.5625, of which 0.96 is 1.5.
        var tile = new TileLook(1.5f / 0.96f, TileBare, Carpet);
        Show(TileTemplate.Build(world, "TileCarpeted", new Vector3(-1.6f, 0, 0), tile).Get<MeshRenderer>()!, fill: 1, outline: false);
        Show(TileTemplate.Build(world, "TileBare", new Vector3(0, 0, 0), tile).Get<MeshRenderer>()!, fill: 0, outline: false);

        var painter = new Entity(world, "Painter") { Tag = PlayerTag.Value };
        painter.Node.Position = new Vector3(1.8f, 0, -0.6f);
        PainterTemplate.Model(painter);
        painter.Add<SandboxWalker>();

        var coin = CoinTemplate.Build(world, Vector3.UnitY, Vector3.Zero).Instantiate(new Vector3(0.9f, 0.1f, 1.3f), Quaternion.Identity);
        // The coin and its face must both exist once Instantiate returns, or this line throws.
        coin.Get<Coin>()!.face!.SetFloat(MaterialProperties.ReadyAt, 0);

        WorldCounter(world, painter);
        StationRing(world);
        ScreenUi(world);
    }

    // The sandbox shows each look at rest, so it sets the fills the game would have reached by play.
    private static void Show(MeshRenderer renderer, float fill, bool outline)
    {
        // The two tiles are given fills of 1 and 0, so each renderer needs a material of its own:
        // on a shared one the later call would overwrite the earlier.
        renderer.Material.SetFloat(MaterialProperties.FillValue, fill);
        renderer.Material.SetInt(MaterialProperties.Outline, outline ? 1 : 0);
    }

    private static void WorldCounter(World world, Entity painter)
    {
        var counter = new Entity(world, "Counter", painter);
        counter.Node.LocalPosition = PainterTemplate.CounterPosition;
        // At this scale the 160 by 110 canvas measures 0.96 by 0.66 in the painter's space.
        counter.Node.LocalScale = new Vector3(0.006f);
        var canvas = counter.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(160, 110);
        var back = counter.Add<UiImage>();
        back.Color = new Color(1, 1, 1, 0.9f);
        back.CornerRadius = 40;
        UiParts.Label(world, "CounterText", counter, Vector2.Zero, new Vector2(160, 110), "12", 80, Color.FromHex("1E2A3A"));

        // Readable from the side its forward axis points to: face the camera.
        counter.Node.LookAt(CameraPosition);
    }

    private static void StationRing(World world)
    {
        // Lying flat, facing up, its top edge away from the camera: as a station's ring lies.
        var station = new Entity(world, "Station");
        station.Node.Position = new Vector3(-1.2f, -0.01f, -2.6f);
        var ring = UiParts.FlatCanvas(world, "StationRing", station, 160);
        UiParts.Ring(world, "StationRing/Fill", ring, RingColor, 0.6f, 26);
    }

    private static void ScreenUi(World world)
    {
        var canvas = ScreenUiTemplate.Canvas(world);
        // With no joystick to find, the walker reads a zero direction and the painter stays where
        // it is.
        ScreenUiTemplate.Joystick(canvas);
        var root = canvas.Entity;

        var ring = UiParts.Rect(world, "Ring", root, new Vector2(-320, 720), new Vector2(220, 220)).Entity.Add<UiImage>();
        ring.Shape = UiShape.Ring;
        ring.RingThickness = 34;
        ring.Color = RingColor;
        ring.FillMethod = UiFillMethod.Radial;
        // Three quarters of the full turn, so 270 degrees of the ring show.
        ring.FillAmount = 0.75f;

        // The back takes the same place and size as the bar, so it shows where the bar is not
        // filled: at 0.3 the bar covers 168 of the 560 units and leaves 392. Change both
        // rectangles together.
        UiParts.Panel(world, "BarBack", root, new Vector2(180, 720), new Vector2(560, 70), new Color(0, 0, 0, 0.25f), 35);
        var bar = UiParts.Panel(world, "Bar", root, new Vector2(180, 720), new Vector2(560, 70), BarColor, 35);
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.3f;

        UiParts.Label(world, "Label", root, new Vector2(0, 860), new Vector2(900, 100), "Brushwork sandbox", 64, new Color(0.15f, 0.15f, 0.15f));

        // A corner radius of 75 is half the height of 150, which makes the ends half circles.
        var button = UiParts.Panel(world, "Button", root, new Vector2(0, -760), new Vector2(520, 150), Color.FromHex("4CA0E8"), 75);
        button.Entity.Add<UiButton>();
        UiParts.Label(world, "ButtonText", button.Entity, Vector2.Zero, new Vector2(520, 150), "Continue", 60, Color.White);
    }
}
