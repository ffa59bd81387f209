using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;

namespace Brushwork.Game.Work;

/// <summary>
/// A paintable wall: while the player stands in its volume it offers itself as the target, and its own
/// material shows the fill. Reaching a fill of 1 finishes it once: it is counted, sparkles and throws a coin.
/// A wall of a room not being worked is not there for the painter: it offers nothing and announces nothing.
/// </summary>
public sealed class WallTrigger : Component
{
    public bool isPainted;
    public int paintingReward;
    public MeshRenderer rend = null!;
    public Material mat = null!;
    public Vector3 playerPos;
    public Vector3 spawnPos;
    public bool canBeHighlighted;
    public int highlightBoolHash = Material.PropertyToId(MaterialProperties.Outline);

    private Room? room;

    private bool Open => !isPainted && (room is null || room.isWorked);

    public void SetCurrentFill(float fill)
    {
        mat.SetFloat(SurfaceWork.FillValueId, fill);
        if (fill < 1 || isPainted)
        {
            return;
        }

        isPainted = true;
        SurfaceWork.MarkFinished(mat, World);
        var hub = EventHandler.Instance;
        hub.OnWallPaint.Invoke();
        mat.SetInt(highlightBoolHash, 0);
        hub.OnCompleteParticlePlay.Invoke(Node.Position);
        spawnPos = SurfaceWork.CoinSpot(playerPos);
        hub.OnSpawnCoin.Invoke(spawnPos, paintingReward, Node);
    }

    public float GetCurrentFill() => mat.GetFloat(SurfaceWork.FillValueId);

    protected override void Started()
    {
        paintingReward = 1;
        rend = Get<MeshRenderer>()!;
        mat = rend.Material;
        room = Room.Of(Node);
        var hub = EventHandler.Instance;
        hub.OnOutOfPaint += DisableHighlight;
        hub.OnPaintObtain += EnableHighlight;
    }

    protected override void TriggerStay(Collider other)
    {
        if (other.Entity.Tag != PlayerTag.Value)
        {
            return;
        }

        if (Open)
        {
            EventHandler.Instance.OnSetTargetWall.Invoke(Entity);
            if (canBeHighlighted)
            {
                mat.SetInt(highlightBoolHash, 1);
            }
        }

        playerPos = other.Node.Position;
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.Entity.Tag != PlayerTag.Value || !Open)
        {
            return;
        }

        EventHandler.Instance.OnStartMoving.Invoke();
        mat.SetInt(highlightBoolHash, 0);
    }

    private void EnableHighlight() => canBeHighlighted = true;

    private void DisableHighlight() => canBeHighlighted = false;
}
