using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>
/// An upright capsule: it stays vertical whatever its node's rotation. <see cref="Height"/> counts the rounded
/// ends; one shorter than the diameter is a sphere. The radius scales with the wider of x and z, the height with y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape Place(SceneNode node)
    {
        var scale = Vector3.Abs(node.WorldScale);
        var r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        var halfHeight = MathF.Abs(height) * scale.Y * 0.5f;
        return WorldShape.Round(node.TransformPoint(Center), r, MathF.Max(0, halfHeight - r));
    }
}
