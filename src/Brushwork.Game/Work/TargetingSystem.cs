using Brushwork.Engine.Core;

namespace Brushwork.Game.Work;

/// <summary>
/// Remembers the wall and the tile the player touches and may work on, given what it carries, and hands them
/// on when the player stops. The last offer of a physics step wins; any start of movement forgets both.
/// </summary>
public sealed class TargetingSystem : Component
{
    public Entity? currentTargetFloor;
    public Entity? currentTargetWall;
    public bool playerCanCarpet;
    public bool playerCanPaint;

    public void SetTargetFloor(Entity obj)
    {
        if (playerCanCarpet)
        {
            currentTargetFloor = obj;
        }
    }

    public void SetTargetWall(Entity obj)
    {
        if (playerCanPaint)
        {
            currentTargetWall = obj;
        }
    }

    public void SetTargetForPainting()
    {
        if (currentTargetWall is not null)
        {
            EventHandler.Instance.OnSetTargetForPainting.Invoke(currentTargetWall);
        }
    }

    public void SetTargetForFlooring()
    {
        if (currentTargetFloor is not null)
        {
            EventHandler.Instance.OnSetTargetForCarpeting.Invoke(currentTargetFloor);
        }
    }

    /// <summary>A remembered surface is still open and what the player carries can work it.</summary>
    public bool HasOpenTarget =>
        (playerCanPaint && currentTargetWall?.Get<WallTrigger>() is { isPainted: false })
        || (playerCanCarpet && currentTargetFloor?.Get<FloorTrigger>() is { isCarpeted: false, isGettingCarpeted: false });

    public void ClearTargets()
    {
        currentTargetFloor = null;
        currentTargetWall = null;
    }

    public void ActivatePainting() => playerCanPaint = true;

    public void DeactivatePainting() => playerCanPaint = false;

    public void ActivateFlooring() => playerCanCarpet = true;

    public void DeactivateFlooring() => playerCanCarpet = false;

    protected override void Started()
    {
        var hub = EventHandler.Instance;
        hub.OnSetTargetFloor += SetTargetFloor;
        hub.OnSetTargetWall += SetTargetWall;
        hub.OnPaintObtain += ActivatePainting;
        hub.OnCarpetObtain += ActivateFlooring;
        hub.OnOutOfPaint += DeactivatePainting;
        hub.OnOutOfCarpet += DeactivateFlooring;
        hub.OnStopMoving += SetTargetForPainting;
        hub.OnStopMoving += SetTargetForFlooring;
        hub.OnStartMoving += ClearTargets;
    }
}
