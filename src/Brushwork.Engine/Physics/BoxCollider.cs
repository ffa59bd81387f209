using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>A box turned with its node's world rotation.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the node's space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape Place(SceneNode node)
    {
        var half = Vector3.Abs(size * node.WorldScale) * 0.5f;
        return WorldShape.Box(node.TransformPoint(Center), node.Rotation, half);
    }
}
