/*
 * Carries a collider's world geometry as a plain value that overlap tests, ray casts and the grid
 * read. Box and Round build it and derive the bounds from the same inputs; each leaves the other
 * kind's size fields at zero, so Kind must be checked before they are read. Translated shifts
 * centre and bounds together, which keeps them in step without working the extents out again.
 */
using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>A collider's shape placed in the world, with its axis-aligned bounds.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;

    /// <summary>Half the length of a round shape's vertical core segment (zero for a sphere).</summary>
    public float HalfSegment;

    /// <summary>
    /// Derived when the shape is built; writing to Center, Rotation or a size directly leaves these
    /// bounds stale.
    /// </summary>
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // The matrix rows are the box's turned axes, so each world extent sums their absolute
        // shares. Half extents (2, 1, 1) turned 45 degrees about Y reach (2 + 1) * 0.707, about
        // 2.12, along X.
        var extent = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            Min = center - extent,
            Max = center + extent,
        };
    }

    public static WorldShape Round(Vector3 center, float radius, float halfSegment)
    {
        // The end spheres add the radius above and below the core: radius 0.5 with half segment 1
        // reaches 1.5 vertically.
        var extent = new Vector3(radius, radius + halfSegment, radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Center = center,
            Rotation = Quaternion.Identity,
            Radius = radius,
            HalfSegment = halfSegment,
            Min = center - extent,
            Max = center + extent,
        };
    }

    /// <summary>
    /// One sum checks six values, since a NaN or infinity in a term cannot cancel out.
    /// SpatialGrid.Place leaves a shape that fails this out of the grid.
    /// </summary>
    public readonly bool IsFinite => float.IsFinite(Min.X + Min.Y + Min.Z + Max.X + Max.Y + Max.Z);

    /// <summary>The smallest horizontal half-width, which bounds how far one sub-step may move the shape.</summary>
    public readonly float HorizontalHalfWidth => Kind == ShapeKind.Round
        ? Radius
        : MathF.Min(HalfExtents.X, HalfExtents.Z);

    /// <summary>
    /// Works on a copy, so the caller's shape stays where it was.
    /// </summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.Min += offset;
        moved.Max += offset;
        return moved;
    }

    /// <summary>Strict: shapes that only touch do not overlap.</summary>
    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;
}
