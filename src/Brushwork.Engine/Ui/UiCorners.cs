using System.Numerics;

namespace Brushwork.Engine.Ui;

/// <summary>A rect's four corners in world space, counter-clockwise from the bottom left (on the overlay: view pixels).</summary>
public readonly record struct UiCorners(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    public Vector3 Center => (BottomLeft + TopRight) * 0.5f;

    public Vector3 this[int index] => index switch
    {
        0 => BottomLeft,
        1 => TopLeft,
        2 => TopRight,
        3 => BottomRight,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A rect has four corners."),
    };

    /// <summary>Whether the x/y of <paramref name="point"/> lies inside or on the edge; a rect squashed flat (a pop-in at scale 0) contains nothing.</summary>
    public bool Contains(Vector2 point)
    {
        var a = Side(BottomLeft, TopLeft, point);
        var b = Side(TopLeft, TopRight, point);
        var c = Side(TopRight, BottomRight, point);
        var d = Side(BottomRight, BottomLeft, point);
        var area = Cross(TopLeft - BottomLeft, BottomRight - BottomLeft);
        if (area == 0 || !float.IsFinite(area))
        {
            return false;
        }

        // Either winding counts, so a mirrored (negative-scale) rect still hits.
        return (a >= 0 && b >= 0 && c >= 0 && d >= 0) || (a <= 0 && b <= 0 && c <= 0 && d <= 0);
    }

    private static float Side(Vector3 from, Vector3 to, Vector2 p)
        => ((to.X - from.X) * (p.Y - from.Y)) - ((to.Y - from.Y) * (p.X - from.X));

    private static float Cross(Vector3 u, Vector3 v) => (u.X * v.Y) - (u.Y * v.X);
}
