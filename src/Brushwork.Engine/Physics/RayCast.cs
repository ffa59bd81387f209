using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>One ray cast in progress: the nearest collider so far, each collider tested once.</summary>
internal struct RayCast(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers, int stamp)
{
    public readonly Vector3 Origin = origin;
    public readonly Vector3 Direction = direction;
    public readonly float MaxDistance = maxDistance;
    public Collider? Best;
    public float Distance = maxDistance;

    /// <summary>A cell's collider, passed over without reading it when the ray cannot reach its bounds.</summary>
    public void Test(in CellEntry entry)
    {
        if ((entry.IsTrigger && !includeTriggers) || !MayReach(entry.Min, entry.Max))
        {
            return;
        }

        Test(entry.Collider);
    }

    public void Test(Collider c)
    {
        if (c.QueryStamp == stamp || (c.IsTrigger && !includeTriggers))
        {
            return;
        }

        c.QueryStamp = stamp;
        if (!ShapeRaycast.Cast(c.Shape, Origin, Direction, Distance, out var t))
        {
            return;
        }

        // Equal distances go to the earlier registered collider, so a tie never depends on the grid.
        if (Best is null || t < Distance || c.Sequence < Best.Sequence)
        {
            Best = c;
            Distance = t;
        }
    }

    /// <summary>Whether the ray, up to the nearest hit so far, may pass through the box: a slab test with room for rounding.</summary>
    private readonly bool MayReach(Vector3 min, Vector3 max)
    {
        const float Slack = 1e-3f;
        float near = -Slack, far = Distance + Slack;
        return Slab(Origin.X, Direction.X, min.X - Slack, max.X + Slack, ref near, ref far) &&
            Slab(Origin.Y, Direction.Y, min.Y - Slack, max.Y + Slack, ref near, ref far) &&
            Slab(Origin.Z, Direction.Z, min.Z - Slack, max.Z + Slack, ref near, ref far);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        return near <= far;
    }
}
