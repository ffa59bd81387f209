using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Templates;

/// <summary>A floor that is only drawn: bodies slide over floors, so none carries a collider.</summary>
public static class FloorTemplate
{
    /// <summary>A slab of <paramref name="size"/> whose top lies at <paramref name="top"/>'s height.</summary>
    public static Entity Build(World world, string name, Vector3 top, Vector3 size, Color color)
    {
        var floor = new Entity(world, name);
        floor.Node.Position = top - new Vector3(0, size.Y / 2, 0);
        var shape = floor.Add<MeshRenderer>();
        shape.Size = size;
        shape.Color = color;
        shape.CastsShadow = false;
        return floor;
    }
}
