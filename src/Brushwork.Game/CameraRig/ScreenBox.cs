using System.Numerics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.CameraRig;

/// <summary>A box on the screen in view pixels, origin bottom-left.</summary>
public readonly record struct ScreenBox(float Left, float Bottom, float Right, float Top)
{
    public static readonly ScreenBox None = new(0, 0, -1, -1);

    public bool IsEmpty => Right < Left || Top < Bottom;

    public Vector2 Centre => new((Left + Right) / 2, (Bottom + Top) / 2);

    public static ScreenBox Around(Vector2 centre, Vector2 size) =>
        new(centre.X - (size.X / 2), centre.Y - (size.Y / 2), centre.X + (size.X / 2), centre.Y + (size.Y / 2));

    /// <summary>The box a screen rect covers, turned or scaled as it stands.</summary>
    public static ScreenBox Of(UiRect rect)
    {
        var c = rect.GetWorldCorners();
        return Hull(Flat(c.BottomLeft), Flat(c.BottomRight), Flat(c.TopLeft), Flat(c.TopRight));
    }

    /// <summary>The box a rect in the world (a world-space canvas) covers once projected through <paramref name="camera"/>.</summary>
    public static ScreenBox Of(UiRect rect, Camera camera)
    {
        var c = rect.GetWorldCorners();
        return Hull(
            Flat(camera.WorldToScreenPoint(c.BottomLeft)), Flat(camera.WorldToScreenPoint(c.BottomRight)),
            Flat(camera.WorldToScreenPoint(c.TopLeft)), Flat(camera.WorldToScreenPoint(c.TopRight)));
    }

    /// <summary>The box a standing figure of <paramref name="halfWidth"/> and <paramref name="height"/> at <paramref name="feet"/> covers on the screen.</summary>
    public static ScreenBox Of(Vector3 feet, float halfWidth, float height, Camera camera)
    {
        var box = None;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -halfWidth : halfWidth, (corner & 2) == 0 ? 0 : height, (corner & 4) == 0 ? -halfWidth : halfWidth);
            var p = Flat(camera.WorldToScreenPoint(feet + offset));
            box = box.IsEmpty ? new ScreenBox(p.X, p.Y, p.X, p.Y) : box.Including(p);
        }

        return box;
    }

    public float Overlap(ScreenBox other)
    {
        if (IsEmpty || other.IsEmpty)
        {
            return 0;
        }

        var w = MathF.Min(Right, other.Right) - MathF.Max(Left, other.Left);
        var h = MathF.Min(Top, other.Top) - MathF.Max(Bottom, other.Bottom);
        return w > 0 && h > 0 ? w * h : 0;
    }

    public bool Inside(Vector2 screen) => Left >= 0 && Bottom >= 0 && Right <= screen.X && Top <= screen.Y;

    private ScreenBox Including(Vector2 p) => new(MathF.Min(Left, p.X), MathF.Min(Bottom, p.Y), MathF.Max(Right, p.X), MathF.Max(Top, p.Y));

    private static ScreenBox Hull(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        new(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
