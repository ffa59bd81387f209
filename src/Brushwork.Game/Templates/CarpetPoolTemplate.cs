using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Work;

namespace Brushwork.Game.Templates;

/// <summary>The level's carpet pieces, parked out of sight under the pool until the carrier stacks them.</summary>
public static class CarpetPoolTemplate
{
    /// <summary>A piece's local scale; a stacked piece k sits k × this above the carry anchor.</summary>
    public const float PieceScale = 0.25f;

    public static CarpetPooler Build(World world, Vector3 position, int size, float rollTime, Color color)
    {
        var pool = new Entity(world, "CarpetPool");
        pool.Node.Position = position;
        var park = new Entity(world, "CarpetPark", pool);
        var pooler = pool.Add<CarpetPooler>();
        pooler.carpetPrefab = new Prefab(world, "CarpetPiece", piece =>
        {
            piece.Node.LocalScale = new Vector3(PieceScale);
            // A roll about the piece's own up axis, the one it spins about: on the back (scale 0.25) a short roll
            // lying across it; on a tile (scale 0.5, 1, 0.5) as wide as the tile and thinning as x and z shrink.
            var roll = piece.Add<MeshRenderer>();
            roll.Mesh = MeshKind.CarpetPiece;
            roll.Size = new Vector3(1f, 1.8f, 1f);
            roll.Color = color;
            piece.Add<CarpetMovement>().carpetingTime = rollTime;
        });
        pooler.spawnParent = park.Node;
        pooler.size = size;
        return pooler;
    }
}
