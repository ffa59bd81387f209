using System.Numerics;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Physics;

/// <summary>Ray casts: a walk through the grid's cells along the ray, nearest first, that stops at the first cell past a hit.</summary>
public sealed partial class PhysicsWorld
{
    private const int MostRayCells = 1 << 20;

    /// <summary>
    /// The first solid collider along the ray within <paramref name="maxDistance"/>; trigger volumes only when
    /// <paramref name="includeTriggers"/>. A ray never hits a collider it starts inside. A zero or non-finite
    /// direction, or a distance that is not above zero, hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (!(maxDistance > 0) || !IsFinite(origin) || !float.IsFinite(lengthSquared) || lengthSquared < 1e-24f)
        {
            return false;
        }

        var cast = new RayCast(origin, direction / MathF.Sqrt(lengthSquared), maxDistance, includeTriggers, grid.NextStamp());
        Rebin();
        foreach (var c in grid.Oversized)
        {
            cast.Test(c);
        }

        WalkCells(ref cast);
        if (cast.Best is null)
        {
            return false;
        }

        hit = new RaycastHit(cast.Best, origin + (cast.Direction * cast.Distance), cast.Distance);
        return true;
    }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, includeTriggers);

    private void WalkCells(ref RayCast cast)
    {
        if (!grid.HasCells)
        {
            return;
        }

        const float Size = SpatialGrid.CellSize;
        var o = cast.Origin;
        var d = cast.Direction;

        // Only the part of the ray over the grid's bounds can meet anything in its cells.
        float from = 0, to = cast.MaxDistance;
        if (!Clip(o.X, d.X, grid.MinX * Size, (grid.MaxX + 1) * Size, ref from, ref to) ||
            !Clip(o.Z, d.Z, grid.MinZ * Size, (grid.MaxZ + 1) * Size, ref from, ref to))
        {
            return;
        }

        var start = o + (d * from);
        var x = Math.Clamp(SpatialGrid.CellOf(start.X), grid.MinX, grid.MaxX);
        var z = Math.Clamp(SpatialGrid.CellOf(start.Z), grid.MinZ, grid.MaxZ);
        var stepX = Math.Sign(d.X);
        var stepZ = Math.Sign(d.Z);
        var deltaX = stepX == 0 ? float.PositiveInfinity : Size / MathF.Abs(d.X);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : Size / MathF.Abs(d.Z);
        var nextX = stepX == 0 ? float.PositiveInfinity : (((x + (stepX > 0 ? 1 : 0)) * Size) - o.X) / d.X;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : (((z + (stepZ > 0 ? 1 : 0)) * Size) - o.Z) / d.Z;
        for (var visited = 0; visited < MostRayCells; visited++)
        {
            if (grid.Cell(x, z) is { } cell)
            {
                foreach (ref readonly var entry in cell.Entries)
                {
                    cast.Test(entry);
                }
            }

            var leave = MathF.Min(nextX, nextZ);
            if ((cast.Best is not null && cast.Distance <= leave) || leave >= to)
            {
                return;
            }

            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (x < grid.MinX || x > grid.MaxX || z < grid.MinZ || z > grid.MaxZ)
            {
                return;
            }
        }
    }

    /// <summary>Narrows [from, to] to where the ray's coordinate lies within [min, max].</summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float from, ref float to)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        from = MathF.Max(from, MathF.Min(t1, t2));
        to = MathF.Min(to, MathF.Max(t1, t2));
        return from <= to;
    }
}
