using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>
/// A collider as one grid cell holds it: with its bounds and whether it is a trigger, so a query or a ray passes
/// the colliders it cannot meet without reading them.
/// </summary>
internal struct CellEntry
{
    public Collider Collider;
    public Vector3 Min;
    public Vector3 Max;
    public bool IsTrigger;

    public readonly bool Meets(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
