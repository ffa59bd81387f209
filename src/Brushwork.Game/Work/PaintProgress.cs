using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Work;

/// <summary>
/// The one work indicator, shared by walls and tiles. On a wall it fills the wall with itself at one wall per
/// painting time, from wherever the wall stood; on a tile it fills over the carpeting time and then launches
/// the piece. Any start of movement, or running out of paint, cancels a fill that is shown.
/// </summary>
public sealed class PaintProgress : Component
{
    public Entity imageObj = null!;
    public UiImage image = null!;
    public Camera? cam;
    public Vector3 floorOffset;
    public Vector3 wallOffset;
    public Quaternion floorRotation = Quaternion.Identity;
    public bool isFillingOnWall;
    public float paintingTime;
    public float carpetingTime;

    private readonly Action stopFilling;

    // The surface being filled and where over it the indicator sits: a turning room carries it away.
    private SceneNode? followed;
    private Vector3 followOffset;
    private WallTrigger? filledWall;

    /// <summary>A wall or a tile is filling: the indicator is shown exactly while one is.</summary>
    public bool IsFilling => imageObj.ActiveInHierarchy;

    /// <summary>The wall being painted while a wall fill is shown; null at a tile and while nothing fills.</summary>
    public WallTrigger? FilledWall => isFillingOnWall && IsFilling ? filledWall : null;

    private readonly Action<float> showFill;

    public PaintProgress()
    {
        stopFilling = StopFilling;
        showFill = v => image.FillAmount = v;
    }

    protected override void Started()
    {
        image = imageObj.Get<UiImage>()!;
        imageObj.SetActive(false);
        cam = Camera.MainOf(World);
        var upgrades = UpgradeManager.instance;
        paintingTime = upgrades.paintingTime;
        carpetingTime = upgrades.carpetingTime;

        var hub = EventHandler.Instance;
        hub.OnStartPainting += SetWallPos;
        hub.OnStartCarpeting += SetFloorPos;
        hub.OnStartMoving += StopFilling;
        hub.OnStartPaintingCallCoroutine += StartFillingCoroutine;
        hub.OnStartCarpetingCallCoroutine += StartCarpetingCoroutine;
        hub.OnOutOfPaint += StopFilling;
        hub.OnPaintTimeUpgrade += SetPaintTime;
        hub.OnCarpetTimeUpgrade += SetCarpetingTime;
    }

    // On a tile the indicator lies flat with its fixed rotation; only at a wall does it face the camera.
    protected override void Frame()
    {
        // A scene without a main camera is a fault of the level data, but it must not stop the fill.
        if (isFillingOnWall && cam is { IsDestroyed: false })
        {
            Node.LookAt(cam.Node.Position, Vector3.UnitY);
        }
    }

    // After the tween pass, so a room turned in this frame has its surface where it is drawn.
    protected override void LateFrame()
    {
        if (followed is not null && IsFilling)
        {
            Node.Position = followed.Position + followOffset;
        }
    }

    private void SetWallPos(Vector3 pos, Quaternion rot)
    {
        isFillingOnWall = true;
        Node.Position = pos + wallOffset;
        Node.Rotation = rot;
    }

    private void StartFillingCoroutine(float currentFill, WallTrigger t)
    {
        imageObj.SetActive(true);
        (followed, followOffset, filledWall) = (t.Node, wallOffset, t);
        StartFillingProgressBar(currentFill, paintingTime, t);
    }

    private void StartFillingProgressBar(float currentFill, float paintingTime, WallTrigger t)
    {
        image.FillAmount = currentFill;
        var duration = currentFill > 0 ? paintingTime - (image.FillAmount * paintingTime) : paintingTime;
        World.Tweens.Value(Entity, image.FillAmount, 1, duration, v => Painting(v, t)).OnComplete(stopFilling);
        EventHandler.Instance.OnWallApproach.Invoke();
    }

    private void Painting(float val, WallTrigger t)
    {
        image.FillAmount = val;
        t.SetCurrentFill(val);
    }

    private void StopFilling()
    {
        if (!imageObj.ActiveInHierarchy)
        {
            return;
        }

        imageObj.SetActive(false);
        isFillingOnWall = false;
        followed = null;
        filledWall = null;
        StopFillingProgressBar();
    }

    private void StopFillingProgressBar()
    {
        World.Tweens.Kill(Entity);
        EventHandler.Instance.OnStopPainting.Invoke();
    }

    private void SetPaintTime() => paintingTime = UpgradeManager.instance.paintingTime;

    // The tile's own rotation is not used: the indicator always lies the same way on the floor.
    private void SetFloorPos(Vector3 pos, Quaternion rot)
    {
        Node.Position = pos + floorOffset;
        Node.Rotation = floorRotation;
    }

    private void StartCarpetingCoroutine(CarpetMovement carpet, SceneNode target)
    {
        imageObj.SetActive(true);
        (followed, followOffset) = (target, floorOffset);
        StartCarpeting(carpet, target);
    }

    private void StartCarpeting(CarpetMovement carpet, SceneNode target)
    {
        image.FillAmount = 0;
        World.Tweens.Value(Entity, image.FillAmount, 1, carpetingTime, showFill).OnComplete(() =>
        {
            carpet.MoveTarget(target);
            imageObj.SetActive(false);
        });
    }

    private void SetCarpetingTime() => carpetingTime = UpgradeManager.instance.carpetingTime;
}
