using Brushwork.Engine.Core;
using Brushwork.Game.Player;

namespace Brushwork.Game.Work;

/// <summary>
/// Tells walking from standing every frame and announces each change. Every stop schedules the start of work
/// 0.1 s later, so the targets handed on by the same stop have arrived by then whatever the order of the
/// listeners; a move in between clears them and the late start finds nothing to do. A surface finished, or a
/// room turn ended, while the painter stands is announced as a stop once more, so the next surface it stands in
/// starts without a nudge.
/// </summary>
public sealed class PlacingSystem : Component
{
    private const float StartDelay = 0.1f;

    public Entity? targetToPaint;
    public Entity? targetToCarpet;
    public PlayerMovement player = null!;
    public bool isMoving;
    public bool isStopped;
    public WallTrigger? wallScript;
    public Entity carpetPoint = null!;

    private TargetingSystem? targeting;
    private PaintProgress? progress;
    private bool resumeWanted;
    private long resumeAfterStep;
    private bool turning;

    public void SetTargetForPainting(Entity obj)
    {
        targetToPaint = obj;
        wallScript = obj.Get<WallTrigger>();
    }

    public void SetTargetForCarpeting(Entity obj) => targetToCarpet = obj;

    public void ClearTargets()
    {
        targetToPaint = null;
        wallScript = null;
        targetToCarpet = null;
    }

    public void InvokeStartPainting() => Invoke(nameof(StartPainting), StartDelay);

    public void InvokeStartCarpeting() => Invoke(nameof(StartCarpeting), StartDelay);

    public void StartPainting()
    {
        if (targetToPaint is null)
        {
            return;
        }

        var hub = EventHandler.Instance;
        var wall = targetToPaint.Node;
        hub.OnStartPainting.Invoke(wall.Position, wall.Rotation);
        hub.OnStartPaintingCallCoroutine.Invoke(wallScript!.GetCurrentFill(), wallScript);
        hub.OnStartPaintingLookAtWall.Invoke(wall);
    }

    // The top of the stack is the last child of the carry anchor; a piece already launched has left it.
    public void StartCarpeting()
    {
        var stack = carpetPoint.Node;
        if (targetToCarpet is null || stack.ChildCount == 0)
        {
            return;
        }

        var hub = EventHandler.Instance;
        var tile = targetToCarpet.Node;
        hub.OnStartCarpeting.Invoke(tile.Position, tile.Rotation);
        var top = stack.GetChild(stack.ChildCount - 1).Entity.Get<CarpetMovement>()!;
        hub.OnStartCarpetingCallCoroutine.Invoke(top, tile);
        targetToCarpet = null;
    }

    protected override void Started()
    {
        player = Get<PlayerMovement>()!;
        targeting = Get<TargetingSystem>();
        progress = World.FindFirst<PaintProgress>();
        var hub = EventHandler.Instance;
        hub.OnStopMoving += InvokeStartPainting;
        hub.OnStopMoving += InvokeStartCarpeting;
        hub.OnStartMoving += ClearTargets;
        hub.OnSetTargetForCarpeting += SetTargetForCarpeting;
        hub.OnSetTargetForPainting += SetTargetForPainting;
        hub.OnWallPaint += ResumeAfterWork;
        hub.OnCarpetCurrentTarget += ResumeAfterWork;
        hub.OnRoomRotationStart += TurnStarted;
        hub.OnRoomRotationEnd += TurnEnded;
    }

    protected override void Frame()
    {
        if (PlayerMovement.IsWalking(player.playerInput))
        {
            if (!isMoving)
            {
                EventHandler.Instance.OnStartMoving.Invoke();
            }

            isMoving = true;
            isStopped = false;
            resumeWanted = false;
            return;
        }

        isMoving = false;
        if (!isStopped)
        {
            resumeWanted = false;
            EventHandler.Instance.OnStopMoving.Invoke();
            isStopped = true;
        }
        else if (resumeWanted && !turning && World.Time.FixedSteps > resumeAfterStep)
        {
            // Decided after a physics step, whose offers have replaced the surface just finished.
            resumeWanted = false;
            if (targeting is { HasOpenTarget: true } && progress is not { IsFilling: true })
            {
                EventHandler.Instance.OnStopMoving.Invoke();
            }
        }
    }

    private void ResumeAfterWork()
    {
        resumeWanted = isStopped;
        resumeAfterStep = World.Time.FixedSteps;
    }

    private void TurnStarted() => turning = true;

    private void TurnEnded()
    {
        turning = false;
        ResumeAfterWork();
    }
}
