using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>A collision shape in its node's space; a trigger volume reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the node's space (scaled by its world scale).</summary>
    public Vector3 Center { get; set; }
}
