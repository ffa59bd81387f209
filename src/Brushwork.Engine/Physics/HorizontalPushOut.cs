/*
 * Resolve rejects pairs whose bounds miss each other, takes both footprints over the shared
 * heights, and hands them to the routine for their mix of circles and polygons. Each routine looks
 * for the smallest overlap and the direction that undoes it, moving its first argument out of its
 * second. The answer covers one pair only, so a caller with several solids has to apply the push
 * and test again.
 */
using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>
/// The shortest level move that takes a body's shape out of a solid. Both are treated as upright prisms over
/// their footprints within the heights they share, so the move never has a vertical part.
/// </summary>
internal static class HorizontalPushOut
{
    /// <summary>
    /// Overlaps no deeper than this count as touching, so rounding left over from a push does not
    /// cause another.
    /// </summary>
    private const float Slop = 1e-6f;

    /// <returns>False when the shapes do not overlap; otherwise <paramref name="push"/> (x, z) moves the body out.</returns>
    public static bool Resolve(in WorldShape body, in WorldShape solid, out Vector2 push)
    {
        push = Vector2.Zero;
        if (!body.BoundsOverlap(solid))
        {
            return false;
        }

        var bottom = MathF.Max(body.Min.Y, solid.Min.Y);
        var top = MathF.Min(body.Max.Y, solid.Max.Y);
        var a = Footprint.Of(body, bottom, top);
        var b = Footprint.Of(solid, bottom, top);
        if (a.IsDegenerate || b.IsDegenerate)
        {
            return false;
        }

        if (a.IsCircle && b.IsCircle)
        {
            return CircleCircle(a, b, out push);
        }

        if (a.IsCircle)
        {
            return CircleOutOfPolygon(a, b, out push);
        }

        if (b.IsCircle)
        {
            // Moving the polygon out of the circle is the circle's way out, reversed.
            var found = CircleOutOfPolygon(b, a, out var reverse);
            push = -reverse;
            return found;
        }

        return PolygonPolygon(a, b, out push);
    }

    private static bool CircleCircle(in Footprint a, in Footprint b, out Vector2 push)
    {
        var offset = a.Center - b.Center;
        var distance = offset.Length();
        // Radii 0.5 and 1 with centres 1.2 apart overlap by 0.3, so a moves 0.3 straight away from
        // b.
        var depth = a.Radius + b.Radius - distance;
        if (depth <= Slop)
        {
            push = Vector2.Zero;
            return false;
        }

        // Centres on top of each other have no shortest way; +x is as good as any and stays deterministic.
        var direction = distance > 1e-9f ? offset / distance : Vector2.UnitX;
        push = direction * depth;
        return true;
    }

    /// <summary>
    /// One pass over the edges gathers what both cases need: the face with the greatest signed
    /// distance for a centre inside, and the closest outline point for one outside.
    /// </summary>
    private static bool CircleOutOfPolygon(in Footprint circle, in Footprint polygon, out Vector2 push)
    {
        push = Vector2.Zero;
        var p = circle.Center;
        var inside = true;
        var nearestFace = float.NegativeInfinity;
        var faceNormal = Vector2.Zero;
        var closestSquared = float.PositiveInfinity;
        var closest = p;
        for (var i = 0; i < polygon.Count; i++)
        {
            var v = polygon.Point(i);
            var normal = polygon.Normal(i);
            if (normal == Vector2.Zero)
            {
                continue;
            }

            // Negative behind the face; a single value of zero or more puts the centre outside a
            // convex outline.
            var signed = Vector2.Dot(p - v, normal);
            if (signed >= 0)
            {
                inside = false;
            }

            if (signed > nearestFace)
            {
                nearestFace = signed;
                faceNormal = normal;
            }

            var q = ClosestOnSegment(p, v, polygon.Point(i + 1));
            var d = Vector2.DistanceSquared(p, q);
            if (d < closestSquared)
            {
                closestSquared = d;
                closest = q;
            }
        }

        // The distances are negative here, so the greatest belongs to the nearest face and
        // subtracting it adds to the radius: radius 0.5 with the centre 0.2 behind the face gives
        // a push of 0.7.
        if (inside)
        {
            // The centre is inside: leave through the nearest face.
            push = faceNormal * (circle.Radius - nearestFace);
            return true;
        }

        var distance = MathF.Sqrt(closestSquared);
        var depth = circle.Radius - distance;
        if (depth <= Slop || distance < 1e-9f)
        {
            return false;
        }

        // Leads from the outline to the centre, so at a corner the push is diagonal and not along
        // a face normal.
        push = (p - closest) / distance * depth;
        return true;
    }

    /// <summary>
    /// Separating-axis test: convex outlines are apart when an edge normal of either one shows a
    /// gap, so the first gap ends the search; otherwise the shortest way out wins. On false, push
    /// may still hold an earlier candidate and means nothing.
    /// </summary>
    private static bool PolygonPolygon(in Footprint a, in Footprint b, out Vector2 push)
    {
        push = Vector2.Zero;
        var best = float.PositiveInfinity;
        for (var side = 0; side < 2; side++)
        {
            var owner = side == 0 ? a : b;
            for (var i = 0; i < owner.Count; i++)
            {
                var axis = owner.Normal(i);
                if (axis == Vector2.Zero)
                {
                    continue;
                }

                a.Project(axis, out var minA, out var maxA);
                b.Project(axis, out var minB, out var maxB);
                // How far a must go along the axis, or against it, to clear b. If a spans 0 to 2
                // and b 1.5 to 4, that is 4 or 0.5, so a backs off by 0.5.
                var forward = maxB - minA;
                var backward = maxA - minB;
                if (forward <= Slop || backward <= Slop)
                {
                    return false;
                }

                if (forward < best)
                {
                    best = forward;
                    push = axis * forward;
                }

                if (backward < best)
                {
                    best = backward;
                    push = -axis * backward;
                }
            }
        }

        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-18f)
        {
            return a;
        }

        // Clamping keeps the point between the ends: from (0, 0) to (4, 0), p = (5, 3) gives 1.25,
        // held to 1, hence (4, 0).
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }
}
