/*
 * Finds the distance along a ray to the first surface point of a placed shape. Cast turns away
 * origins inside the shape, then hands over to a slab test for boxes or to cylinder and sphere
 * equations for round shapes, and applies the distance limit last. RayCast.Test calls it with its
 * nearest distance so far as that limit. The out distance means something only when the result is
 * true.
 */
using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>Where a ray first enters a placed shape. A ray that starts inside a shape never hits it.</summary>
internal static class ShapeRaycast
{
    /// <param name="direction">Of unit length.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0;
        // Contains is strict, so an origin exactly on the surface goes on and can hit at distance
        // 0.
        if (ShapeOverlap.Contains(shape, origin))
        {
            return false;
        }

        var hit = shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, out distance)
            : CastRound(shape, origin, direction, out distance);
        // The limit is inclusive, so a collider exactly as far as the current best still reaches
        // RayCast's tie-break on Sequence.
        return hit && distance <= maxDistance;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        // Starting enter at 0 drops boxes behind the origin: their exit is negative, so enter
        // exceeds it.
        float enter = 0, exit = float.PositiveInfinity;
        distance = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = box.HalfExtents[axis];
            // A ray parallel to this pair of faces never crosses them, so only its position
            // decides, and dividing by almost zero is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            // The sign of di decides which face comes first, hence the min and max. From -5
            // heading along +1 with half extent 1, the ray enters at 4 and leaves at 6.
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return false;
            }
        }

        distance = enter;
        return true;
    }

    /// <summary>The side of the upright cylinder, then the two end spheres; the nearest entry wins.</summary>
    private static bool CastRound(in WorldShape round, Vector3 origin, Vector3 direction, out float distance)
    {
        var best = float.PositiveInfinity;
        var r = round.Radius;
        var c = round.Center;
        var h = round.HalfSegment;
        var ox = origin.X - c.X;
        var oz = origin.Z - c.Z;
        var a = (direction.X * direction.X) + (direction.Z * direction.Z);
        // Without a core length there is no side, and a vertical ray would make a the zero divisor
        // below; the end spheres then settle the hit.
        if (h > 0 && a > 1e-12f)
        {
            var b = (ox * direction.X) + (oz * direction.Z);
            var k = (ox * ox) + (oz * oz) - (r * r);
            var discriminant = (b * b) - (a * k);
            if (discriminant >= 0)
            {
                // The smaller root of a*t*t + 2*b*t + k = 0, taken with half the linear term so
                // the factors 2 and 4 cancel.
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + (direction.Y * t) - c.Y;
                // The equation describes an endless cylinder, so a hit counts only within the
                // core's height; beyond it the end spheres form the surface.
                if (t >= 0 && MathF.Abs(y) <= h)
                {
                    best = t;
                }
            }
        }

        best = MathF.Min(best, CastSphere(c + new Vector3(0, h, 0), r, origin, direction));
        if (h > 0)
        {
            best = MathF.Min(best, CastSphere(c - new Vector3(0, h, 0), r, origin, direction));
        }

        distance = best;
        return float.IsFinite(best);
    }

    private static float CastSphere(Vector3 centre, float radius, Vector3 origin, Vector3 direction)
    {
        var m = origin - centre;
        var b = Vector3.Dot(m, direction);
        var k = m.LengthSquared() - (radius * radius);
        // No leading coefficient appears because direction has unit length. A sphere of radius 1
        // centred 5 ahead gives b = -5, k = 24, discriminant 1 and entry at 4.
        var discriminant = (b * b) - k;
        if (discriminant < 0)
        {
            return float.PositiveInfinity;
        }

        var t = -b - MathF.Sqrt(discriminant);
        return t >= 0 ? t : float.PositiveInfinity;
    }
}
