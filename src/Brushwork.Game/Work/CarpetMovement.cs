using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Game.Work;

/// <summary>
/// A pooled carpet piece. Laid, it leaves the stack, rises, turns and flies to the tile's start point, then
/// rolls out to the end point while it shrinks, driving the tile's fill; thrown, it flies into the trash.
/// Either way it ends parked and hidden under <see cref="spawnPoint"/>. Nothing cancels a launched piece.
/// </summary>
public sealed class CarpetMovement : Component
{
    public SceneNode spawnPoint = null!;
    public Vector3 defaultScale;
    public Quaternion defaultRotation;
    public float carpetingTime;

    public void MoveTarget(SceneNode target)
    {
        var floor = target.Entity.Get<FloorTrigger>()!;
        floor.GettingCarpeted();
        Node.SetParent(null);
        World.Tweens.Move(Entity, Node.Position + new Vector3(0, 2, 0), 0.1f).OnComplete(() =>
        {
            World.Tweens.Rotate(Entity, new Vector3(0, 0, 90), 0.1f);
            Node.LocalScale = new Vector3(0.5f, 1, 0.5f);
            World.Tweens.Move(Entity, floor.startPoint, 0.1f).OnComplete(() => Roll(floor, carpetingTime));
        });
    }

    // After the turn to (0, 0, 90) the local up axis lies across the path, so the spin rolls the piece along it.
    public void Roll(FloorTrigger floor, float time)
    {
        floor.SetCarpeted(time);
        World.Tweens.Move(Entity, floor.endPoint, time).OnComplete(() =>
        {
            ResetPosition();
            Entity.SetActive(false);
            EventHandler.Instance.OnCarpetCurrentTarget.Invoke();
        });
        World.Tweens.RotateAround(Entity, Vector3.UnitY, -360, time);
        World.Tweens.ScaleAxis(Entity, Axis.X, 0, time);
        World.Tweens.ScaleAxis(Entity, Axis.Z, 0, time);
    }

    public void MoveTrash(SceneNode target)
    {
        Node.SetParent(null);
        World.Tweens.Move(Entity, Node.Position + new Vector3(0, 1, 0), 0.1f).OnComplete(() =>
            World.Tweens.Move(Entity, target.Position, 0.1f).OnComplete(() =>
            {
                ResetPosition();
                Entity.SetActive(false);
            }));
    }

    public void ResetPosition()
    {
        Node.SetParent(spawnPoint, keepWorldPose: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = defaultScale;
        Node.LocalRotation = defaultRotation;
    }

    // The pool first wakes a piece inside GetFromPool, after hanging it on the carry anchor, so these are
    // the local scale and rotation it has there.
    protected override void Started()
    {
        defaultScale = Node.LocalScale;
        defaultRotation = Node.LocalRotation;
    }
}
