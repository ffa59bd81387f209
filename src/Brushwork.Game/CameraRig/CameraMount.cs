using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Game.CameraRig;

/// <summary>
/// The camera rig's parent: it stands on the room being worked, so the rig's views, posed relative to it, frame
/// that room. It moves to the next room with the views' own ease when that room opens, and it rides along when
/// the rooms turn (it reads where the room stands, never turning with it). The views are posed for a room right
/// of the aisle; for one on the left the mount mirrors them across, which leaves a view that only pitches or
/// half-turns looking the same way.
/// </summary>
public sealed class CameraMount : Component
{
    /// <summary>The rooms' parent, which the room turn turns.</summary>
    public Entity block = null!;

    /// <summary>Each room's centre in the block's space, in play order.</summary>
    public Vector3[] rooms = [];

    /// <summary>How far a column's room centres stand from the aisle: the mirror is full there.</summary>
    public float columnX = 1;

    public float moveSeconds;

    /// <summary>Half the room's floor across and deep: how far its turned corners may reach decides how far the camera draws back.</summary>
    public Vector2 roomHalf = Vector2.One;

    private Vector3 from;
    private int roomIndex;
    private double moved = double.MaxValue;

    /// <summary>Where the mount stands in the block's space right now.</summary>
    public Vector3 Anchor
    {
        get
        {
            var to = rooms[roomIndex];
            if (moved >= moveSeconds)
            {
                return to;
            }

            var p = (float)Easing.Evaluate(Ease.InOutQuad, moved / moveSeconds);
            return Vector3.Lerp(from, to, p);
        }
    }

    /// <summary>
    /// The mount's world position and scale for an anchor in the block's space, the block standing as it does now:
    /// mirrored for a room left of the aisle, and grown (the camera drawing back) while a turn sets the room aslant.
    /// </summary>
    public static (Vector3 Position, Vector3 Scale) Place(SceneNode block, Vector3 anchor, float columnX, Vector2 roomHalf)
    {
        var at = block.TransformPoint(anchor);

        // The mirror fades through zero as a room swings across the aisle, so the view never jumps.
        var mirror = Math.Clamp(at.X / columnX, -1f, 1f);
        var across = Vector3.Transform(Vector3.UnitX, block.Rotation);
        var (cos, sin) = (MathF.Abs(across.X), MathF.Abs(across.Z));
        var back = MathF.Max(((roomHalf.X * cos) + (roomHalf.Y * sin)) / roomHalf.X, ((roomHalf.X * sin) + (roomHalf.Y * cos)) / roomHalf.Y);
        return (at with { Y = 0 }, new Vector3(mirror * back, back, back));
    }

    protected override void Started()
    {
        EventHandler.Instance.OnRoomDone += NextRoom;
        Follow();
    }

    protected override void LateFrame()
    {
        moved += World.Time.DeltaTime;
        Follow();
    }

    private void NextRoom()
    {
        if (roomIndex + 1 >= rooms.Length)
        {
            return;
        }

        from = Anchor;
        roomIndex++;
        moved = 0;
    }

    private void Follow()
    {
        var (position, scale) = Place(block.Node, Anchor, columnX, roomHalf);
        Node.Position = position;
        Node.LocalScale = scale;
    }
}
