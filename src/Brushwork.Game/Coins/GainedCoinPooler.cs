using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Game.Coins;

/// <summary>
/// The screen's coin icons, made once when the pool starts and handed out in strict rotation. The icon template
/// is stored inactive, so its copies wait hidden until they are given a target and woken.
/// </summary>
public sealed class GainedCoinPooler : Component
{
    public Prefab coinPrefab = null!;
    public int size;
    public Queue<Entity> coinQueue = new();

    /// <summary>The icon pool of the level in the world running on this thread, registered when it is created.</summary>
    public static GainedCoinPooler instance
    {
        get => World.Current.Statics.GetLive<GainedCoinPooler>(typeof(GainedCoinPooler))
            ?? throw new InvalidOperationException("The level has no coin icon pool.");
        set => World.Current.Statics.Set(typeof(GainedCoinPooler), value);
    }

    /// <summary>The next icon, even one still in flight: waking it again does not restart it.</summary>
    public Entity GetFromPool()
    {
        var icon = coinQueue.Dequeue();
        coinQueue.Enqueue(icon);
        return icon;
    }

    protected override void Created() => instance = this;

    protected override void Destroyed() => World.Statics.ClearIf(typeof(GainedCoinPooler), this);

    protected override void Started()
    {
        coinQueue = new Queue<Entity>();
        for (var n = 0; n < size; n++)
        {
            coinQueue.Enqueue(coinPrefab.Instantiate(Node.Position, Quaternion.Identity, Node));
        }
    }
}
