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
}
