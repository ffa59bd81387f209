using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Rooms;

/// <summary>
/// The two bars of the current room: painted walls and carpeted tiles. Each increment animates its bar for 0.1 s
/// from the fill recorded when the bar's last animation finished, so an increment that arrives mid-animation
/// overlaps the running one. A bar shows its done marker only when it ends at exactly full.
/// </summary>
public sealed class ProgressBars : Component
{
    private const float FillSeconds = 0.1f;

    public UiImage carpetFill = null!;
    public float initalCarpetFill;
    public UiImage paintFill = null!;
    public float initialPaintFill;
    public Entity carpetDone = null!;
    public Entity paintDone = null!;
    public float currentCarpetFillValue;
    public float currentPaintFillValue;

    private readonly Action<float> showPaintFill;
    private readonly Action<float> showCarpetFill;
    private readonly Action paintFillComplete;
    private readonly Action carpetFillComplete;

    public ProgressBars()
    {
        showPaintFill = v => paintFill.FillAmount = v;
        showCarpetFill = v => carpetFill.FillAmount = v;
        paintFillComplete = OnPaintFillComplete;
        carpetFillComplete = OnCarpetFillComplete;
    }

    public void FillPaintBar(float i) =>
        World.Tweens.Value(Entity, currentPaintFillValue, currentPaintFillValue + i, FillSeconds, showPaintFill).OnComplete(paintFillComplete);

    public void FillCarpetBar(float i) =>
        World.Tweens.Value(Entity, currentCarpetFillValue, currentCarpetFillValue + i, FillSeconds, showCarpetFill).OnComplete(carpetFillComplete);

    // The image has clamped the fill, so a sum past 1 reads as full; one that rounding left just short does not.
    public void OnPaintFillComplete()
    {
        currentPaintFillValue = paintFill.FillAmount;
        if (currentPaintFillValue == 1.0f)
        {
            paintDone.SetActive(true);
        }
    }

    public void OnCarpetFillComplete()
    {
        currentCarpetFillValue = carpetFill.FillAmount;
        if (currentCarpetFillValue == 1.0f)
        {
            carpetDone.SetActive(true);
        }
    }

    // The share that finished the room may still be animating; left running it would fill the next room's bar.
    public void ResetProgress()
    {
        World.Tweens.Kill(Entity);
        paintDone.SetActive(false);
        carpetDone.SetActive(false);
        carpetFill.FillAmount = initalCarpetFill;
        paintFill.FillAmount = initialPaintFill;
        currentCarpetFillValue = carpetFill.FillAmount;
        currentPaintFillValue = paintFill.FillAmount;
    }

    // The first room starts from the fills the scene gives the images.
    protected override void Started()
    {
        currentCarpetFillValue = carpetFill.FillAmount;
        currentPaintFillValue = paintFill.FillAmount;
        var hub = EventHandler.Instance;
        hub.OnWallPaintFillProgress += FillPaintBar;
        hub.OnFloorCarpetFillProgress += FillCarpetBar;
        hub.OnRoomDone += ResetProgress;
    }
}
