using Brushwork.Engine.Core;
using Brushwork.Engine.Routines;
using Brushwork.Game.Upgrades;
using Brushwork.Game.Work;

namespace Brushwork.Game.Player;

/// <summary>
/// What the painter carries: paint in the tube or a stack of carpet pieces on its back, never both.
/// It acts only on hub events, counts in small timed steps and reports every change of a count.
/// One routine handle serves all four routines: a start that goes ahead first stops whatever the handle
/// held (two stations touched at once must not leave two routines running), a refused start stops nothing.
/// </summary>
public sealed class PlayerCarrier : Component
{
    private const float PaintStep = 0.02f;
    private const float StackStep = 0.2f;
    private const float ThrowStep = 0.05f;
    private const int PaintPerWall = 10;

    public int CarpetCount;
    public int paintCount;
    public int maxCarpetCount;
    public int maxPaintCount;
    public bool isCarryingCarpets;
    public bool isCarryingPaint;
    public Entity paintTube = null!;
    public Entity carpetPoint = null!;
    public SceneNode trashPoint = null!;
    public List<Entity> carpetList = [];
    public float paintTime;
    public RoutineHandle currentCoroutine;

    private readonly Action<float> reduceStep;

    public PlayerCarrier() => reduceStep = ReduceStep;

    protected override void Started()
    {
        var upgrades = UpgradeManager.instance;
        maxPaintCount = upgrades.paintHoldAmount;
        maxCarpetCount = upgrades.carpetHoldAmount;

        // Paint first, so on an event both sides handle the paint handlers run first.
        var hub = EventHandler.Instance;
        hub.OnPaintProviderApproach += StartFillingPaint;
        hub.OnPaintProviderLeave += StopFillingPaint;
        hub.OnTrashApproach += StartUnfillingPaint;
        hub.OnTrashLeave += StopUnfillingPaint;
        hub.OnTrashLeave += CheckIfAnyPaintLeft;
        hub.OnWallApproach += ReducePaintCount;
        hub.OnRoomDone += EmptyHandsOnRoomFinish;
        hub.OnStopPainting += StopReducing;
        hub.OnMaxPaintUpgrade += SetMaxPaintCount;
        hub.OnChangeProvider += HideTubeOnPaintFinish;

        hub.OnCarpetProviderApproach += StartStackingCarpet;
        hub.OnCarpetProviderLeave += StopStackingCarpet;
        hub.OnTrashApproach += StartUnstackingCarpet;
        hub.OnTrashLeave += StopUnstackingCarpet;
        hub.OnTrashLeave += CheckIfAnyCarpetLeft;
        hub.OnFloorApproach += PutDownCarpet;
        hub.OnMaxCarpetUpgrade += SetMaxCarpetCount;
    }

    private void StartFillingPaint()
    {
        if (isCarryingCarpets)
        {
            return;
        }

        isCarryingPaint = true;
        paintTube.SetActive(true);
        EventHandler.Instance.OnPaintObtain.Invoke();
        Run(FillPaint());
    }

    // A 0.02 s wait lasts two frames at 60 fps: one unit every other frame.
    private IEnumerator<Wait> FillPaint()
    {
        while (paintCount < maxPaintCount)
        {
            paintCount++;
            EventHandler.Instance.OnPaintCountChange.Invoke(paintCount, maxPaintCount);
            yield return Wait.ForSeconds(PaintStep);
        }
    }

    private void StopFillingPaint() => StopRoutineWhile(isCarryingPaint);

    private void StartUnfillingPaint()
    {
        if (isCarryingPaint)
        {
            Run(UnfillPaint());
        }
    }

    // The tube counts as empty only one wait after the last unit, so leaving in between is caught on the way out.
    private IEnumerator<Wait> UnfillPaint()
    {
        while (paintCount > 0)
        {
            paintCount--;
            EventHandler.Instance.OnPaintCountChange.Invoke(paintCount, maxPaintCount);
            yield return Wait.ForSeconds(PaintStep);
            if (paintCount == 0)
            {
                isCarryingPaint = false;
                EventHandler.Instance.OnOutOfPaint.Invoke();
            }
        }
    }

    private void StopUnfillingPaint() => StopRoutineWhile(isCarryingPaint);

    private void CheckIfAnyPaintLeft()
    {
        if (paintCount == 0 && isCarryingPaint)
        {
            isCarryingPaint = false;
            EventHandler.Instance.OnOutOfPaint.Invoke();
        }
    }

    // Painting that stops early costs only what elapsed, because OnStopPainting kills the tween.
    private void ReducePaintCount()
    {
        paintTime = UpgradeManager.instance.paintingTime;
        if (!isCarryingPaint || paintCount < 1)
        {
            return;
        }

        World.Tweens.Value(Entity, paintCount, paintCount - PaintPerWall, paintTime, reduceStep);
    }

    // A long frame can carry the value from above 1 to below -1 in one update; the tube still empties at 0.
    private void ReduceStep(float value)
    {
        paintCount = Math.Max(0, (int)value);
        StopReducingOnOutOfPaint();
        EventHandler.Instance.OnPaintCountChange.Invoke(paintCount, maxPaintCount);
    }

    private void StopReducingOnOutOfPaint()
    {
        if (paintCount != 0)
        {
            return;
        }

        World.Tweens.Kill(Entity);
        isCarryingPaint = false;
        EventHandler.Instance.OnOutOfPaint.Invoke();
    }

    private void StopReducing() => World.Tweens.Kill(Entity);

    private void SetMaxPaintCount() => maxPaintCount = UpgradeManager.instance.paintHoldAmount;

    // A fill or an emptying still under way would count on into a tube that is gone; a carpet routine is left alone.
    private void HideTubeOnPaintFinish()
    {
        if (isCarryingPaint)
        {
            currentCoroutine.Stop();
        }

        paintTube.SetActive(false);
        paintCount = 0;
        isCarryingPaint = false;
        EventHandler.Instance.OnOutOfPaint.Invoke();
    }

    // Beyond the counts, the stack itself is emptied: the pieces still on the back go back to the pool, so
    // the next stacking starts from a true, empty stack. A piece already launched at a tile finishes its roll.
    // Spare carpets are announced gone, or tiles of the next room would still offer themselves; the paint
    // was announced gone by the change of station that comes before every finished room.
    private void EmptyHandsOnRoomFinish()
    {
        var hadCarpets = isCarryingCarpets;
        CarpetCount = 0;
        paintCount = 0;
        isCarryingCarpets = false;
        isCarryingPaint = false;
        paintTube.SetActive(false);

        currentCoroutine.Stop();
        foreach (var piece in carpetList)
        {
            if (IsStacked(piece))
            {
                World.Tweens.Kill(piece);
                piece.Get<CarpetMovement>()!.ResetPosition();
                piece.SetActive(false);
            }
        }

        carpetList.Clear();
        if (hadCarpets)
        {
            EventHandler.Instance.OnOutOfCarpet.Invoke();
        }
    }

    private void StartStackingCarpet()
    {
        if (isCarryingPaint)
        {
            return;
        }

        maxCarpetCount = UpgradeManager.instance.carpetHoldAmount;
        isCarryingCarpets = true;
        EventHandler.Instance.OnCarpetObtain.Invoke();
        Run(StackCarpet());
    }

    // The count includes a laid piece until its tile is done, so the new piece is the anchor's last child,
    // not the child at the count.
    private IEnumerator<Wait> StackCarpet()
    {
        while (CarpetCount < maxCarpetCount)
        {
            CarpetCount++;
            var anchor = carpetPoint.Node;
            CarpetPooler.instance.GetFromPool(anchor, 2 * CarpetCount);
            carpetList.Add(anchor.GetChild(anchor.ChildCount - 1).Entity);
            EventHandler.Instance.OnCarpetCountChange.Invoke(CarpetCount);
            yield return Wait.ForSeconds(StackStep);
        }
    }

    private void StopStackingCarpet() => StopRoutineWhile(isCarryingCarpets);

    private void StartUnstackingCarpet()
    {
        if (isCarryingCarpets)
        {
            Run(UnstackCarpet());
        }
    }

    private IEnumerator<Wait> UnstackCarpet()
    {
        while (CarpetCount > 0)
        {
            CarpetCount--;
            EventHandler.Instance.OnCarpetCountChange.Invoke(CarpetCount);
            ThrowTopPiece();
            yield return Wait.ForSeconds(ThrowStep);
            if (CarpetCount == 0)
            {
                isCarryingCarpets = false;
                EventHandler.Instance.OnOutOfCarpet.Invoke();
            }
        }
    }

    // The top piece is the last entry still on the back; entries after it are rolling onto tiles.
    // With every counted piece rolling, nothing is left to throw and only an entry goes.
    private void ThrowTopPiece()
    {
        var top = LastStacked();
        if (top >= 0)
        {
            carpetList[top].Get<CarpetMovement>()!.MoveTrash(trashPoint);
        }

        RemoveEntry(top);
    }

    private void StopUnstackingCarpet() => StopRoutineWhile(isCarryingCarpets);

    private void CheckIfAnyCarpetLeft()
    {
        if (CarpetCount == 0 && isCarryingCarpets)
        {
            isCarryingCarpets = false;
            EventHandler.Instance.OnOutOfCarpet.Invoke();
        }
    }

    private void PutDownCarpet()
    {
        if (!isCarryingCarpets || CarpetCount <= 0)
        {
            return;
        }

        CarpetCount--;
        EventHandler.Instance.OnCarpetCountChange.Invoke(CarpetCount);

        // The tile's event does not say which piece is done; any entry off the back will do, since only the
        // entries still on it have to match the anchor's children.
        RemoveEntry(FirstOffTheBack());
        if (CarpetCount == 0)
        {
            isCarryingCarpets = false;
            EventHandler.Instance.OnOutOfCarpet.Invoke();
        }
    }

    private void SetMaxCarpetCount() => maxCarpetCount = UpgradeManager.instance.carpetHoldAmount;

    private void Run(IEnumerator<Wait> routine)
    {
        currentCoroutine.Stop();
        currentCoroutine = StartRoutine(routine);
    }

    private void StopRoutineWhile(bool carrying)
    {
        if (carrying)
        {
            currentCoroutine.Stop();
        }
    }

    private bool IsStacked(Entity piece) => piece.Node.Parent == carpetPoint.Node;

    // Plain loops rather than a search with a predicate, which would make a delegate every call.
    private int LastStacked()
    {
        for (var i = carpetList.Count - 1; i >= 0; i--)
        {
            if (IsStacked(carpetList[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private int FirstOffTheBack()
    {
        for (var i = 0; i < carpetList.Count; i++)
        {
            if (!IsStacked(carpetList[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the entry at <paramref name="index"/>, or the last one if there is no such index.</summary>
    private void RemoveEntry(int index)
    {
        if (index >= 0)
        {
            carpetList.RemoveAt(index);
        }
        else if (carpetList.Count > 0)
        {
            carpetList.RemoveAt(carpetList.Count - 1);
        }
    }
}
