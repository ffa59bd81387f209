using System.Numerics;
using Brushwork.Desktop.Sandbox;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Input;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// A scene built headless at the size of the window's view, so a screenshot can be probed (or a click aimed)
/// where the engine's own projection and canvas put things. Points are window pixels, origin top-left.
/// </summary>
internal sealed class SceneView
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly World world;
    private readonly ViewRect view;

    private SceneView(IReadOnlyList<SceneDefinition> scenes, double seconds, ViewRect view, Vector2 keys = default, double holdSeconds = 0)
    {
        this.view = view;
        world = new World(scenes) { ScreenSize = view.Size };
        world.Diagnostics.EchoToStandardError = false;
        world.Start(0);
        var runner = new HeadlessRunner(world);
        if (holdSeconds > 0)
        {
            world.Ui.Pointer.Feed(Vector2.Zero, held: false, keys);
            runner.RunSeconds(holdSeconds);
            world.Ui.Pointer.Feed(Vector2.Zero, held: false);
        }

        runner.RunSeconds(seconds);
    }

    /// <summary>The sandbox, in a window of the default size, or as <paramref name="window"/>'s 9:16 view when given.</summary>
    public static SceneView Sandbox(double seconds, (int Width, int Height)? window = null) =>
        new([SandboxScene.Definition], seconds, window is var (w, h) ? ViewFit.Fit(w, h) : new ViewRect(0, 0, Width, Height));

    /// <summary>The screens fixture, as <c>--scene screens</c> shows it in a window of <paramref name="window"/>'s size.</summary>
    public static SceneView Screens(double seconds, (int Width, int Height) window) =>
        new(ScreensScene.Definitions, seconds, ViewFit.Fit(window.Width, window.Height));

    /// <summary>Level 1 as <c>--start-level 1</c> plays it, in a window of the default size.</summary>
    public static SceneView LevelOne(double seconds) => new(GameScenes.StartingAt(1), seconds, new ViewRect(0, 0, Width, Height));

    /// <summary>Level 1 after the direction keys <paramref name="keys"/> were held for <paramref name="holdSeconds"/> and let go, then <paramref name="restSeconds"/> more.</summary>
    public static SceneView LevelOneAfterHolding(Vector2 keys, double holdSeconds, double restSeconds) =>
        new(GameScenes.StartingAt(1), holdSeconds + restSeconds, new ViewRect(0, 0, Width, Height), keys, holdSeconds);

    public ViewRect View => view;

    /// <summary>Where the painter's body is drawn.</summary>
    public (int X, int Y) Painter() => Project(world.FindEntity("Player")!.Node.Position + new Vector3(0, 0.75f, 0));

    /// <summary>Where a world point lands in the picture.</summary>
    public (int X, int Y) Project(Vector3 point)
    {
        var screen = Camera.MainOf(world)!.WorldToScreenPoint(point);
        return ToWindow(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A point of a screen element: <paramref name="across"/> and <paramref name="up"/> from 0 to 1 over its rect.</summary>
    public (int X, int Y) OnElement(string name, float across, float up)
    {
        var c = Rect(name).GetWorldCorners();
        var p = c.BottomLeft + ((c.BottomRight - c.BottomLeft) * across) + ((c.TopLeft - c.BottomLeft) * up);
        return ToWindow(new Vector2(p.X, p.Y));
    }

    /// <summary>A point on a ring element's band, at a clock angle in degrees (0 = 12 o'clock, clockwise).</summary>
    public (int X, int Y) OnRing(string name, float clockDegrees, float thickness)
    {
        var rect = Rect(name);
        var c = rect.GetWorldCorners();
        var pixelsPerUnit = Vector3.Distance(c.TopLeft, c.TopRight) / rect.Size.X;
        var radius = ((rect.Size.X / 2) - (thickness / 2)) * pixelsPerUnit;
        var centre = c.Center;
        var a = clockDegrees * MathF.PI / 180f;
        return ToWindow(new Vector2(centre.X + (radius * MathF.Sin(a)), centre.Y + (radius * MathF.Cos(a))));
    }

    /// <summary>The picture box that a world-space canvas covers.</summary>
    public (int Left, int Top, int Right, int Bottom) BoxOf(string canvasName)
    {
        var c = Rect(canvasName).GetWorldCorners();
        var points = new[] { c.BottomLeft, c.BottomRight, c.TopLeft, c.TopRight }.Select(Project).ToArray();
        return (points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    /// <summary>
    /// Every text shown on the screen overlay, in draw order: its rect in window pixels (left, top, right, bottom),
    /// its line height in pixels, and whether an image drawn after it covers its middle.
    /// </summary>
    public IReadOnlyList<ShownText> Texts()
    {
        var shown = new List<ShownText>();
        foreach (var canvas in world.Ui.Canvases.Where(c => !c.WorldSpace && c.IsLive))
        {
            var order = world.Ui.DrawOrder(canvas).ToList();
            for (var i = 0; i < order.Count; i++)
            {
                if (order[i] is not UiText { Rect: { } rect } text || string.IsNullOrEmpty(text.Text) || text.Color.A <= 0)
                {
                    continue;
                }

                var (left, top, right, bottom) = Box(rect);
                var inView = right > view.Left && left < view.Left + view.Width && bottom > view.Top && top < view.Top + view.Height;
                if (right - left < 1 || bottom - top < 1 || !inView)
                {
                    continue;
                }

                var middle = new Vector2((left + right) / 2, (top + bottom) / 2);
                var covered = order.Skip(i + 1).OfType<UiImage>().Any(image =>
                    image.Color.A >= 0.3f && image.Rect is { } over && Contains(Box(over), middle));
                var size = text.FontSize * (right - left) / rect.Size.X;
                shown.Add(new ShownText(text.Name, text.Text, text.Alignment, (left, top, right, bottom), size, text.Color, covered));
            }
        }

        return shown;
    }

    /// <summary>The window box of the screen element <paramref name="name"/> while it shows; null while it is hidden.</summary>
    public (float Left, float Top, float Right, float Bottom)? ShownBox(string name) =>
        world.FindEntity(name) is { ActiveInHierarchy: true } entity && entity.Get<UiRect>() is { } rect ? Box(rect) : null;

    private (float Left, float Top, float Right, float Bottom) Box(UiRect rect)
    {
        var c = rect.GetWorldCorners();
        var a = view.ViewToWindow(new Vector2(c.BottomLeft.X, c.BottomLeft.Y));
        var b = view.ViewToWindow(new Vector2(c.TopRight.X, c.TopRight.Y));
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static bool Contains((float Left, float Top, float Right, float Bottom) box, Vector2 p) =>
        p.X >= box.Left && p.X <= box.Right && p.Y >= box.Top && p.Y <= box.Bottom;

    private (int X, int Y) ToWindow(Vector2 viewPoint)
    {
        var window = view.ViewToWindow(viewPoint);
        return ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }

    private UiRect Rect(string name) => world.FindEntity(name)?.Get<UiRect>() ?? throw new InvalidOperationException($"No rect named {name}.");
}
