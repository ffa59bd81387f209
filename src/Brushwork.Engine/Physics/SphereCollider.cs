using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of its node's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape Place(SceneNode node)
    {
        var scale = Vector3.Abs(node.WorldScale);
        var r = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Round(node.TransformPoint(Center), r, 0);
    }
}
