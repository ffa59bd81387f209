using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Rendering;

/// <summary>
/// A shape for the host to draw at its node. <see cref="Size"/> and <see cref="Offset"/> are in the node's
/// space like a collider's, so surfaces keep a uniform node scale and their children are not stretched.
/// Drawn while live.
/// </summary>
public sealed class MeshRenderer : Component
{

    public MeshKind Mesh { get; set; } = MeshKind.Box;

    /// <summary>Extent of the shape along the node's axes, before the node's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the shape in the node's space (scaled by its world scale).</summary>
    public Vector3 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool CastsShadow { get; set; } = true;

    /// <summary>The colour the material's "fillValue" paints over <see cref="Color"/>: the paint of a wall, the carpet of a tile.</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>Which way a fill runs across the shape: walls fill from the floor up, tiles along their length.</summary>
    public FillDirection FillDirection { get; set; } = FillDirection.Up;

    /// <summary>This renderer's own material, made with it and never shared.</summary>
    public Material Material { get; } = new();

    // Disabled always runs before a live component is destroyed, so these two keep the list exact.
    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);
}
