namespace Brushwork.Engine.Physics;

internal enum ShapeKind
{
    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>The points within a radius of a vertical segment: a sphere when the segment has no length, else an upright capsule.</summary>
    Round,
}
