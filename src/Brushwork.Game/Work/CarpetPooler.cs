using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Game.Work;

/// <summary>
/// The level's carpet pieces, made once when the pool starts and handed out in strict rotation. A piece goes
/// straight back to the end of the queue, so <see cref="size"/> must cover every piece that can be in use at once.
/// </summary>
public sealed class CarpetPooler : Component
{
    public Prefab carpetPrefab = null!;
    public SceneNode spawnParent = null!;
    public Queue<Entity> carpetPool = new();
    public int size;

    /// <summary>The pool of the level in the world running on this thread, registered when it is created.</summary>
    public static CarpetPooler instance
    {
        get => World.Current.Statics.GetLive<CarpetPooler>(typeof(CarpetPooler))
            ?? throw new InvalidOperationException("The level has no carpet pool.");
        set => World.Current.Statics.Set(typeof(CarpetPooler), value);
    }

    /// <summary>Hangs the next piece under <paramref name="anchor"/> and slides it to local height s × 0.5 × <paramref name="i"/>, s its local scale x.</summary>
    public void GetFromPool(SceneNode anchor, int i)
    {
        var piece = carpetPool.Dequeue();
        piece.SetActive(true);
        piece.Node.SetParent(anchor);
        var s = piece.Node.LocalScale.X;
        World.Tweens.LocalMove(piece, new Vector3(0, s * 0.5f * i, 0), 0.3f)
            .OnComplete(() => piece.Node.LocalEulerAngles = new Vector3(0, 0, 90));
        carpetPool.Enqueue(piece);
    }

    protected override void Created() => instance = this;

    protected override void Destroyed() => World.Statics.ClearIf(typeof(CarpetPooler), this);

    protected override void Started()
    {
        carpetPool = new Queue<Entity>();
        for (var n = 0; n < size; n++)
        {
            var piece = carpetPrefab.Instantiate(Node.Position, Quaternion.Identity, Node);
            piece.Node.EulerAngles = new Vector3(0, 0, 90);
            piece.Get<CarpetMovement>()!.spawnPoint = spawnParent;
            piece.SetActive(false);
            carpetPool.Enqueue(piece);
        }
    }
}
