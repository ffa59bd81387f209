using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Work;

namespace Brushwork.Game.Templates;

/// <summary>
/// A wall's size and colours: <see cref="Length"/> along its x, <see cref="Height"/>, <see cref="Thickness"/>
/// along its z, and <see cref="Reach"/>, how far in front of and behind it the painter can stand to paint it.
/// </summary>
public sealed record WallLook(float Length, float Height, float Thickness, float Reach, Color Bare, Color Paint)
{
    public static readonly WallLook Standard = new(2f, 2.4f, 0.3f, 1.15f, Color.FromHex("F2EEE6"), Color.FromHex("3F86DB"));
}

/// <summary>
/// A paintable wall: the node stands at the wall's foot centre; its trigger volume reaches in front of and behind
/// the wall, and a solid child blocks the painter and the camera's view. Sizes are in world units; a node scale
/// (uniform, so nothing under the wall is stretched) shrinks the local sizes to match.
/// </summary>
public static class WallTemplate
{
    public static WallTrigger Build(World world, string name, Vector3 position, Quaternion rotation, WallLook look, Entity? parent = null)
    {
        var wall = new Entity(world, name, parent);
        wall.Node.Position = position;
        wall.Node.Rotation = rotation;
        Shape(wall, look, 1);
        return wall.Get<WallTrigger>()!;
    }

    /// <summary>
    /// Makes the wall's volume reach out only on one side, its local +z (<paramref name="side"/> 1) or −z (−1):
    /// a room's wall is painted from inside, never from the aisle or the room next door. The volume begins at
    /// the inner face: one that began at the outer face would be touched by a painter resting against the wall's
    /// outside corner.
    /// </summary>
    public static void ReachOneSide(Entity wall, WallLook look, float scale, int side)
    {
        foreach (var c in wall.Components)
        {
            if (c is BoxCollider { IsTrigger: true } volume)
            {
                volume.Size = volume.Size with { Z = look.Reach / scale };
                volume.Center = volume.Center with { Z = side * ((look.Thickness / 2) + (look.Reach / 2)) / scale };
                return;
            }
        }
    }

    /// <summary>Gives <paramref name="wall"/> the wall's parts at node scale <paramref name="scale"/> (a segment template's build).</summary>
    public static void Shape(Entity wall, WallLook look, float scale)
    {
        var world = wall.World;
        wall.Node.LocalScale = new Vector3(scale);
        var centre = new Vector3(0, look.Height / 2, 0) / scale;
        var renderer = wall.Add<MeshRenderer>();
        renderer.Mesh = MeshKind.Wall;
        renderer.Size = new Vector3(look.Length, look.Height, look.Thickness) / scale;
        renderer.Offset = centre;
        renderer.Color = look.Bare;
        renderer.FillColor = look.Paint;
        renderer.CastsShadow = false;
        var volume = wall.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(look.Length, look.Height, look.Thickness + (2 * look.Reach)) / scale;
        volume.Center = centre;
        wall.Add<WallTrigger>().paintingReward = 1;

        var solid = new Entity(world, $"{wall.Name}/Solid", wall);
        var box = solid.Add<BoxCollider>();
        box.Size = renderer.Size;
        box.Center = centre;
    }
}
