using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>The first collider along a ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>The entity that carries the collider, never the entity of its body.</summary>
    public Entity Entity => Collider.Entity;
}
