using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Coins;

/// <summary>
/// The level's coins, made once when the pool starts and handed out in strict rotation. A coin goes straight
/// back to the end of the queue: with more coins out than <see cref="size"/>, the one handed out longest ago is
/// taken again wherever it is.
/// </summary>
public sealed class CoinPooler : Component
{
    public Prefab coinPrefab = null!;
    public Queue<Entity> coinPool = new();
    public int size;

    /// <summary>The pool of the level in the world running on this thread, registered when it is created.</summary>
    public static CoinPooler instance
    {
        get => World.Current.Statics.GetLive<CoinPooler>(typeof(CoinPooler))
            ?? throw new InvalidOperationException("The level has no coin pool.");
        set => World.Current.Statics.Set(typeof(CoinPooler), value);
    }

    /// <summary>Throws the next coin from <paramref name="position"/>, worth <paramref name="amount"/>, hung under <paramref name="parent"/>.</summary>
    public void GetFromPool(Vector3 position, int amount, SceneNode parent)
    {
        var entity = coinPool.Dequeue();
        var coin = entity.Get<Coin>()!;

        // A coin collected before comes back with its volume on, and one still lying keeps its ground flag:
        // either would let the player take it before its pick-up delay. A coin that never ran switches its
        // volume off when it starts.
        entity.Get<SphereCollider>()!.IsEnabled = false;
        coin.isGrounded = false;

        entity.Node.Position = position;
        entity.SetActive(true);
        entity.Node.SetParent(parent);
        coin.Throw();
        coin.value = amount;
        coinPool.Enqueue(entity);
    }

    protected override void Created() => instance = this;

    protected override void Destroyed() => World.Statics.ClearIf(typeof(CoinPooler), this);

    protected override void Started()
    {
        coinPool = new Queue<Entity>();
        for (var n = 0; n < size; n++)
        {
            var coin = coinPrefab.Instantiate(Node.Position, Quaternion.Identity, Node);
            coin.SetActive(false);
            coinPool.Enqueue(coin);
        }
    }
}
