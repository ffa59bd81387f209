using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Coins;

namespace Brushwork.Game.Templates;

/// <summary>The level's coins, hidden under the pool until a finished surface throws one.</summary>
public static class CoinPoolTemplate
{
    public static CoinPooler Build(World world, Vector3 position, int size, Prefab coin)
    {
        var pool = new Entity(world, "CoinPool");
        pool.Node.Position = position;
        var pooler = pool.Add<CoinPooler>();
        pooler.coinPrefab = coin;
        pooler.size = size;
        return pooler;
    }
}
