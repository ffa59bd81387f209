using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Work;

namespace Brushwork.Game.Templates;

/// <summary>A floor tile's edge and colours; a carpet rolls along its z from −<see cref="RollHalfLength"/> to +.</summary>
public sealed record TileLook(float Size, Color Bare, Color Carpet)
{
    /// <summary>The share of the tile's pitch its slab covers; the gap between slabs is the grout.</summary>
    public const float DrawnShare = 0.96f;

    /// <summary>Half the roll's path as a share of the tile's pitch.</summary>
    public const float RollShare = 0.4f;

    /// <summary>The share of the slab's length the roll travels, from one end of its path to the other.</summary>
    public const float RollSpan = 2 * RollShare / DrawnShare;

    public static readonly TileLook Standard = new(2f, Color.FromHex("ECE6DA"), Color.FromHex("C83A4E"));

    public float RollHalfLength => Size * RollShare;
}

/// <summary>A carpetable tile: a thin floor slab with a trigger volume the painter stands in (triggers only: bodies slide over floors).</summary>
public static class TileTemplate
{
    public static FloorTrigger Build(World world, string name, Vector3 position, TileLook look, Entity? parent = null, bool exitFloor = false)
    {
        var tile = new Entity(world, name, parent);
        tile.Node.Position = position;
        var renderer = tile.Add<MeshRenderer>();
        renderer.Mesh = MeshKind.Tile;
        renderer.Size = new Vector3(look.Size * TileLook.DrawnShare, 0.04f, look.Size * TileLook.DrawnShare);
        renderer.Color = look.Bare;
        renderer.FillColor = look.Carpet;
        renderer.FillDirection = FillDirection.Forward;
        renderer.CastsShadow = false;
        renderer.Material.SetFloat(MaterialProperties.RollSpan, TileLook.RollSpan);
        var volume = tile.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(look.Size, 0.5f, look.Size);
        volume.Center = new Vector3(0, 0.25f, 0);
        var trigger = tile.Add<FloorTrigger>();
        trigger.offsetZ = look.RollHalfLength;
        trigger.carpetingReward = 1;
        trigger.exitFloor = exitFloor;
        return trigger;
    }
}
