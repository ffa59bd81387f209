using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;

namespace Brushwork.Game.Work;

/// <summary>
/// A carpetable floor tile. It offers itself while it is free; once a piece is launched at it, it is being
/// carpeted, and from the start of the roll it is carpeted for good. An exit tile also turns the room back.
/// A tile of a room not being worked is not there for the painter: it offers nothing and announces nothing.
/// </summary>
public sealed class FloorTrigger : Component
{
    public bool isCarpeted;
    public bool isGettingCarpeted;
    public MeshRenderer rend = null!;
    public Material mat = null!;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public float offsetZ;
    public int carpetingReward;
    public Vector3 playerPos;
    public Vector3 spawnPos;
    public bool canBeHighlighted;
    public bool exitFloor;
    public int highlightBoolHash = Material.PropertyToId(MaterialProperties.Outline);

    private Room? room;

    private readonly Action<float> showCarpet;
    private readonly Action carpet;

    public FloorTrigger()
    {
        showCarpet = v => mat.SetFloat(SurfaceWork.FillValueId, v);
        carpet = Carpet;
    }

    /// <summary>The carpet has rolled out to the end: the tile is finished.</summary>
    public bool IsRolledOut => isCarpeted && mat.GetFloat(SurfaceWork.FillValueId) >= 1;

    public void GettingCarpeted() => isGettingCarpeted = true;

    public void SetCarpeted(float time)
    {
        isCarpeted = true;
        mat.SetInt(highlightBoolHash, 0);
        EventHandler.Instance.OnCompleteParticlePlay.Invoke(Node.Position);
        World.Tweens.Value(Entity, 0, 1, time, showCarpet).OnComplete(carpet);
    }

    protected override void Started()
    {
        carpetingReward = 1;
        rend = Get<MeshRenderer>()!;
        mat = rend.Material;
        room = Room.Of(Node);
        var p = Node.Position;
        startPoint = new Vector3(p.X, p.Y + 0.12f, p.Z - offsetZ);
        endPoint = new Vector3(p.X, p.Y + 0.24f, p.Z + offsetZ);
        var hub = EventHandler.Instance;
        hub.OnCarpetObtain += EnableHighlight;
        hub.OnOutOfCarpet += DisableHighlight;
    }

    // Any collider counts here, the player or not.
    protected override void TriggerEnter(Collider other)
    {
        if (exitFloor)
        {
            EventHandler.Instance.OnRoomExitRotateRoomToDefault.Invoke();
        }
    }

    protected override void TriggerStay(Collider other)
    {
        if (other.Entity.Tag != PlayerTag.Value)
        {
            return;
        }

        if (!isCarpeted && !isGettingCarpeted && (room is null || room.isWorked))
        {
            EventHandler.Instance.OnSetTargetFloor.Invoke(Entity);
            if (canBeHighlighted)
            {
                mat.SetInt(highlightBoolHash, 1);
            }
        }

        playerPos = other.Node.Position;
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.Entity.Tag != PlayerTag.Value || isCarpeted || room is { isWorked: false })
        {
            return;
        }

        EventHandler.Instance.OnStartMoving.Invoke();
        mat.SetInt(highlightBoolHash, 0);
    }

    private void Carpet()
    {
        SurfaceWork.MarkFinished(mat, World);
        spawnPos = SurfaceWork.CoinSpot(playerPos);
        var hub = EventHandler.Instance;
        hub.OnSpawnCoin.Invoke(spawnPos, carpetingReward, Node);
        hub.OnFloorApproach.Invoke();
    }

    private void EnableHighlight() => canBeHighlighted = true;

    private void DisableHighlight() => canBeHighlighted = false;
}
