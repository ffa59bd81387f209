using System.Numerics;
using Brushwork.Desktop.Sandbox;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>The sandbox built headless, so a screenshot can be probed where the engine's own projection puts things.</summary>
internal sealed class SandboxView
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly World world;

    public SandboxView(double seconds)
    {
        world = new World(SandboxScene.Definition) { ScreenSize = new Vector2(Width, Height) };
        world.Diagnostics.EchoToStandardError = false;
        world.Start(0);
        new HeadlessRunner(world).RunSeconds(seconds);
    }

    /// <summary>Where a world point lands in the picture (origin top-left).</summary>
    public (int X, int Y) Project(Vector3 point)
    {
        var screen = Camera.MainOf(world)!.WorldToScreenPoint(point);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
    }

    /// <summary>A point of a screen element: <paramref name="across"/> and <paramref name="up"/> from 0 to 1 over its rect.</summary>
    public (int X, int Y) OnElement(string name, float across, float up)
    {
        var c = Rect(name).GetWorldCorners();
        var p = c.BottomLeft + ((c.BottomRight - c.BottomLeft) * across) + ((c.TopLeft - c.BottomLeft) * up);
        return ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y));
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
        return ((int)MathF.Round(centre.X + (radius * MathF.Sin(a))), (int)MathF.Round(Height - (centre.Y + (radius * MathF.Cos(a)))));
    }

    /// <summary>The picture box that a world-space canvas covers.</summary>
    public (int Left, int Top, int Right, int Bottom) BoxOf(string canvasName)
    {
        var c = Rect(canvasName).GetWorldCorners();
        var points = new[] { c.BottomLeft, c.BottomRight, c.TopLeft, c.TopRight }.Select(Project).ToArray();
        return (points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    private UiRect Rect(string name) => world.FindEntity(name)?.Get<UiRect>() ?? throw new InvalidOperationException($"No rect named {name}.");
}
