using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Tweening;
using Brushwork.Game.Player;

namespace Brushwork.Game.Coins;

/// <summary>
/// A pooled coin: thrown up and spun for 0.4 s, it lies still for 0.5 s more before its volume lets the player
/// take it, and marks on its face's material the moment it can be, for the host to show. Taken, it flies to where the player stood at the touch, hands its value on to the screen's icon and
/// goes home to the pool, hidden.
/// </summary>
public sealed class Coin : Component
{
    private const float ThrowTime = 0.2f;
    private const float SpinAngle = 540;
    private const float PickUpDelay = 0.5f;
    private const float FlyTime = 0.2f;

    private static readonly Action<float> Timer = _ => { };
    private static readonly int ReadyAtId = Material.PropertyToId(MaterialProperties.ReadyAt);

    private readonly Action startPickUpDelay;
    private readonly Action straighten;
    private readonly Action ground;
    private readonly Action resetCoin;

    public bool isGrounded;
    public int value;
    public Vector3 jumpHeight;
    public Vector3 coinImageSpawnOffset;
    public SphereCollider col = null!;
    public SceneNode defaultParent = null!;

    /// <summary>The drawn face's material, where the moment the coin can be taken is marked.</summary>
    public Material? face;

    public Coin()
    {
        startPickUpDelay = StartPickUpDelay;
        straighten = Straighten;
        ground = Ground;
        resetCoin = ResetCoin;
    }

    /// <summary>
    /// Up by <see cref="jumpHeight"/> and back, spinning about its own up axis and back, from where it is now. The
    /// rise is taken in its parent's space, so a coin thrown while the rooms turn lands where it was thrown in its
    /// room, not where that place was when it left the floor.
    /// </summary>
    public void Throw()
    {
        face?.SetFloat(ReadyAtId, float.NaN);
        var tweens = World.Tweens;
        var top = Node.Parent is { } parent ? parent.InverseTransformPoint(Node.Position + jumpHeight) : Node.Position + jumpHeight;
        tweens.LocalMove(Entity, top, ThrowTime).SetLoops(1, LoopType.PingPong).OnComplete(startPickUpDelay);
        tweens.RotateAround(Entity, Vector3.UnitY, SpinAngle, ThrowTime).SetLoops(1, LoopType.PingPong).OnComplete(straighten);
    }

    // Every time the pool wakes it, the coin is still under the pool's node.
    protected override void Enabled() => defaultParent = Node.Parent!;

    protected override void Started()
    {
        col = Get<SphereCollider>()!;
        col.IsEnabled = false;
    }

    protected override void TriggerEnter(Collider other)
    {
        if (other.Entity.Tag != PlayerTag.Value || !isGrounded)
        {
            return;
        }

        col.IsEnabled = false;
        isGrounded = false;
        face?.SetFloat(ReadyAtId, float.NaN);
        World.Tweens.Move(Entity, other.Entity.Node.Position, FlyTime).SetEase(Ease.OutCubic).OnComplete(resetCoin);
    }

    // A timer of its own on the coin, so that putting the coin back cancels it with the rest.
    private void StartPickUpDelay() => World.Tweens.Value(Entity, 0, 1, PickUpDelay, Timer).OnComplete(ground);

    private void Straighten() => Node.Rotation = Quaternion.Identity;

    private void Ground()
    {
        col.IsEnabled = true;
        isGrounded = true;
        face?.SetFloat(ReadyAtId, (float)World.Time.Time);
    }

    private void ResetCoin()
    {
        World.Log.Write("resetCoin");
        EventHandler.Instance.OnCoinGain.Invoke(value, Node.Position + coinImageSpawnOffset);
        Node.Rotation = Quaternion.Identity;
        World.Tweens.Kill(Entity);
        Entity.SetActive(false);
        col.IsEnabled = true;
        Node.SetParent(defaultParent);
    }
}
