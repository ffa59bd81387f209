using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Work;

/// <summary>What a wall and a floor tile do alike with their own material and their coin; each keeps its own steps.</summary>
internal static class SurfaceWork
{
    /// <summary>The id of the fill the surface's material shows, from 0 bare to 1 done.</summary>
    public static readonly int FillValueId = Material.PropertyToId(MaterialProperties.FillValue);

    private static readonly int FinishedAtId = Material.PropertyToId(MaterialProperties.FinishedAt);

    /// <summary>Where a finished surface throws its coin from: the player's last spot on it, at the coins' height.</summary>
    public static Vector3 CoinSpot(Vector3 playerPos) => new(playerPos.X, 0.12f, playerPos.Z);

    /// <summary>Marks on <paramref name="material"/> that its surface was finished now, for the host's flash.</summary>
    public static void MarkFinished(Material material, World world) => material.SetFloat(FinishedAtId, (float)world.Time.Time);
}
