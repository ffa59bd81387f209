/*
 * Decides whether two placed shapes, or a shape and a point, share interior space. Test rejects by
 * stored bounds first, then picks one routine for each pairing of kinds: distance between cores
 * for round shapes, distance from core to box for a mixed pair, and separating axes for two boxes.
 * Contains answers for a single point, and ShapeRaycast asks it before casting. Comparisons are
 * strict throughout, so contact without depth counts as apart. Nothing is stored between calls,
 * and the results rely on rotations of unit length.
 */
using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>Exact overlap of two placed shapes. Shapes that only touch do not overlap.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // Six comparisons on stored bounds spare the costlier tests below, so Min and Max must
        // agree with the rest of the shape.
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        // BoxRound expects the box first, so the round-box case swaps its arguments; overlap is
        // symmetric, so the answer is unchanged.
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Round, ShapeKind.Round) => RoundRound(a, b),
            (ShapeKind.Box, ShapeKind.Round) => BoxRound(a, b),
            (ShapeKind.Round, ShapeKind.Box) => BoxRound(b, a),
            _ => BoxBox(a, b),
        };
    }

    /// <summary>True when <paramref name="point"/> lies strictly inside the shape.</summary>
    public static bool Contains(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Round)
        {
            // Height beyond the core segment's end, zero beside it: with HalfSegment 1, a point
            // 1.5 above the centre gives 0.5. For a sphere it is the plain height difference.
            var dy = MathF.Max(0, MathF.Abs(point.Y - shape.Center.Y) - shape.HalfSegment);
            var dx = point.X - shape.Center.X;
            var dz = point.Z - shape.Center.Z;
            return (dx * dx) + (dy * dy) + (dz * dz) < shape.Radius * shape.Radius;
        }

        // The conjugate undoes a rotation only when the quaternion has unit length. In the box's
        // own frame the test becomes one comparison per axis.
        var local = Vector3.Transform(point - shape.Center, Quaternion.Conjugate(shape.Rotation));
        var h = shape.HalfExtents;
        return MathF.Abs(local.X) < h.X && MathF.Abs(local.Y) < h.Y && MathF.Abs(local.Z) < h.Z;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b)
    {
        // Both cores are vertical, so their distance splits into a horizontal part and a vertical gap.
        var dx = a.Center.X - b.Center.X;
        var dz = a.Center.Z - b.Center.Z;
        // Zero while the cores share some height. Centres 3 apart in height with half segments 1
        // and 0.5 leave a gap of 1.5.
        var gap = MathF.Max(0, MathF.Abs(a.Center.Y - b.Center.Y) - a.HalfSegment - b.HalfSegment);
        var reach = a.Radius + b.Radius;
        return (dx * dx) + (dz * dz) + (gap * gap) < reach * reach;
    }

    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        // Rotation keeps distances, so the round shape is moved into the box's frame. Its core is
        // upright only in the world, so the up vector has to be turned as well.
        var inverse = Quaternion.Conjugate(box.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, inverse) * round.HalfSegment;
        var centre = Vector3.Transform(round.Center - box.Center, inverse);
        var distanceSquared = SegmentToBoxSquared(centre - up, centre + up, box.HalfExtents);
        return distanceSquared < round.Radius * round.Radius;
    }

    /// <summary>
    /// Squared distance from a segment to an axis-aligned box about the origin. The distance to a convex set is
    /// convex along a segment, so a golden-section search finds its minimum.
    /// </summary>
    private static float SegmentToBoxSquared(Vector3 from, Vector3 to, Vector3 half)
    {
        // A sphere's core is a single point, so one evaluation is exact and the search is skipped.
        if (from == to)
        {
            return PointToBoxSquared(from, half);
        }

        const float InverseGolden = 0.618034f;
        float lo = 0, hi = 1;
        // The probes start at about 0.382 and 0.618. Because 0.618 squared is about 0.382, the
        // probe kept after each cut already sits where the shorter range needs it, so a pass costs
        // one new evaluation.
        var m1 = hi - (InverseGolden * (hi - lo));
        var m2 = lo + (InverseGolden * (hi - lo));
        var f1 = PointToBoxSquared(Vector3.Lerp(from, to, m1), half);
        var f2 = PointToBoxSquared(Vector3.Lerp(from, to, m2), half);
        for (var i = 0; i < 40; i++)
        {
            // By convexity a minimum lies in lo..m2 when f1 is not larger, and in m1..hi
            // otherwise. Equal values put one between the probes, which the first branch keeps.
            // Forty cuts leave about 4e-9 of the segment.
            if (f1 <= f2)
            {
                hi = m2;
                m2 = m1;
                f2 = f1;
                m1 = hi - (InverseGolden * (hi - lo));
                f1 = PointToBoxSquared(Vector3.Lerp(from, to, m1), half);
            }
            else
            {
                lo = m1;
                m1 = m2;
                f1 = f2;
                m2 = lo + (InverseGolden * (hi - lo));
                f2 = PointToBoxSquared(Vector3.Lerp(from, to, m2), half);
            }
        }

        // The probes only close in on an end, so both ends are measured directly in case the
        // minimum lies there.
        var ends = MathF.Min(PointToBoxSquared(from, half), PointToBoxSquared(to, half));
        return MathF.Min(ends, MathF.Min(f1, f2));
    }

    private static float PointToBoxSquared(Vector3 p, Vector3 half)
    {
        // Only the excess past each face counts, so a point inside gives 0. With half extents of
        // 1, the point (2, 0.5, -3) has excess (1, 0, 2) and result 5.
        var outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>Separating-axis test over the 15 axes of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [Axis(a.Rotation, Vector3.UnitX), Axis(a.Rotation, Vector3.UnitY), Axis(a.Rotation, Vector3.UnitZ)];
        Span<Vector3> axesB = [Axis(b.Rotation, Vector3.UnitX), Axis(b.Rotation, Vector3.UnitY), Axis(b.Rotation, Vector3.UnitZ)];
        var offset = b.Center - a.Center;
        // One separating axis proves the boxes apart, so the six face normals go first and may
        // spare the nine edge products.
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, a, axesA, b, axesB) || Separates(axesB[i], offset, a, axesA, b, axesB))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a product close to zero. A zero axis would compare 0
                // >= 0 and report a false separation, so it is skipped; the face normals cover
                // that case.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, offset, a, axesA, b, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 Axis(Quaternion rotation, Vector3 local) => Vector3.Transform(local, rotation);

    private static bool Separates(Vector3 axis, Vector3 offset, in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB)
    {
        var ra = Reach(axis, a.HalfExtents, axesA);
        var rb = Reach(axis, b.HalfExtents, axesB);
        // Both sides scale with the axis length, so axes need not be normalised. Unaligned centres
        // 2 apart on X with reaches of 1 and 1 give 2 >= 2: touching is separated.
        return MathF.Abs(Vector3.Dot(offset, axis)) >= ra + rb;
    }

    /// <summary>
    /// Half the width of the box's shadow on the axis, times the axis length. The axes must come in
    /// the X, Y, Z order of the half extents.
    /// </summary>
    private static float Reach(Vector3 axis, Vector3 half, ReadOnlySpan<Vector3> axes) =>
        (half.X * MathF.Abs(Vector3.Dot(axis, axes[0]))) +
        (half.Y * MathF.Abs(Vector3.Dot(axis, axes[1]))) +
        (half.Z * MathF.Abs(Vector3.Dot(axis, axes[2])));
}
