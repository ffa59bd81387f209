/*
 * Flattens a 3D shape to the 2D outline that level push-outs are worked out on. Of chooses the
 * form: a circle cut to the height band for round shapes, four corners for upright boxes, the hull
 * of eight projected corners for tilted ones. Normal and Project then give the directions and
 * extents for separation tests; Normal relies on the counter-clockwise winding, and callers turn
 * away degenerate outlines first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brushwork.Engine.Physics;

/// <summary>
/// A shape's outline on the ground plane (x, z) within a band of heights: a circle, or a convex polygon
/// wound counter-clockwise. An upright box gives its exact rectangle; a tilted one the outline of its whole shadow.
/// </summary>
internal struct Footprint
{
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public int Count;
    public Corners Points;

    public static Footprint Of(in WorldShape shape, float bottom, float top)
    {
        if (shape.Kind == ShapeKind.Round)
        {
            // The widest slice of the rounded ends that lies within the band.
            var low = shape.Center.Y - shape.HalfSegment;
            var high = shape.Center.Y + shape.HalfSegment;
            // Height by which the band misses the segment between the end centres, or zero. With
            // radius 0.5 and a band starting 0.3 above the upper centre, the slice radius is
            // sqrt(0.25 - 0.09) = 0.4.
            var gap = bottom > high ? bottom - high : top < low ? low - top : 0;
            var radius = MathF.Sqrt(MathF.Max(0, (shape.Radius * shape.Radius) - (gap * gap)));
            return new Footprint { IsCircle = true, Center = Flat(shape.Center), Radius = radius };
        }

        var footprint = new Footprint { Center = Flat(shape.Center) };
        var h = shape.HalfExtents;
        var up = Vector3.Transform(Vector3.UnitY, shape.Rotation);
        // Negated so that NaN extents land here too; Count stays 0, which makes the result
        // degenerate.
        if (!(h.X > 0 && h.Y > 0 && h.Z > 0))
        {
            return footprint;
        }

        // An upside-down box passes as well, but its corners come out clockwise, hence the winding
        // check after them.
        if (MathF.Abs(up.Y) > 0.99999f)
        {
            var x = Vector3.Transform(new Vector3(h.X, 0, 0), shape.Rotation);
            var z = Vector3.Transform(new Vector3(0, 0, h.Z), shape.Rotation);
            var c = shape.Center;
            footprint.Add(Flat(c - x - z));
            footprint.Add(Flat(c + x - z));
            footprint.Add(Flat(c + x + z));
            footprint.Add(Flat(c - x + z));
            footprint.MakeCounterClockwise();
            return footprint;
        }

        Span<Vector2> corners = stackalloc Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = Flat(shape.Center + Vector3.Transform(local, shape.Rotation));
        }

        footprint.AddHull(corners);
        return footprint;
    }

    /// <summary>A polygon without area, which nothing can be pushed out of.</summary>
    public readonly bool IsDegenerate => !IsCircle && (Count < 3 || !float.IsFinite(Center.X + Center.Y));

    /// <summary>
    /// Wraps round so that the last edge closes on the first corner; Count must not be zero.
    /// </summary>
    public readonly Vector2 Point(int i) => Points[i % Count];

    /// <summary>Outward normal of the edge from corner i to corner i + 1.</summary>
    public readonly Vector2 Normal(int i)
    {
        var edge = Point(i + 1) - Point(i);
        var length = edge.Length();
        // With counter-clockwise winding the outside lies to the right of the edge: (1, 0) gives
        // (0, -1). An edge of almost no length gives zero, which callers skip.
        return length > 1e-12f ? new Vector2(edge.Y, -edge.X) / length : Vector2.Zero;
    }

    /// <summary>
    /// The axis must have unit length, or a circle's radius would not match the scale of its
    /// projected centre.
    /// </summary>
    public readonly void Project(Vector2 axis, out float min, out float max)
    {
        if (IsCircle)
        {
            var c = Vector2.Dot(Center, axis);
            min = c - Radius;
            max = c + Radius;
            return;
        }

        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (var i = 0; i < Count; i++)
        {
            var p = Vector2.Dot(Points[i], axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Positive when o, a, b turn left, negative when they turn right, zero when they lie in line.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private void Add(Vector2 p) => Points[Count++] = p;

    private void MakeCounterClockwise()
    {
        if (Cross(Points[0], Points[1], Points[2]) < 0)
        {
            (Points[1], Points[3]) = (Points[3], Points[1]);
        }
    }

    /// <summary>Monotone-chain hull of a few points.</summary>
    private void AddHull(Span<Vector2> points)
    {
        // Insertion sort in place by X, then Y, the order both chains below depend on.
        for (var i = 1; i < points.Length; i++)
        {
            var p = points[i];
            var j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }

            points[j + 1] = p;
        }

        Span<Vector2> hull = stackalloc Vector2[(points.Length * 2) + 1];
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            // Popping on zero as well drops duplicates and points in the middle of an edge.
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        // The upper chain starts from the lower one's last point, and this floor keeps that point
        // from being popped.
        var lowerCount = k + 1;
        for (var i = points.Length - 2; i >= 0; i--)
        {
            while (k >= lowerCount && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        // The closing point repeats the first. Points all in one line leave two, too few for an
        // area.
        k--;
        for (var i = 0; i < k && i < Corners.Capacity; i++)
        {
            Add(hull[i]);
        }
    }

    [InlineArray(Capacity)]
    public struct Corners
    {
        public const int Capacity = 8;
        private Vector2 element;
    }
}
