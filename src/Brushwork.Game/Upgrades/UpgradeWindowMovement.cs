using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Upgrades;

/// <summary>
/// Slides the upgrade window in from the left when the upgrade station asks for it and back out when its close
/// button is tapped; the backdrop comes up once the window is in and goes once it is out. A move only starts
/// from rest at the other end, so a second visit, a close tapped while it slides in or a show while it slides
/// out changes nothing, and the window never leaves its two places.
/// </summary>
public sealed class UpgradeWindowMovement : Component
{
    /// <summary>How far the open window lies to the right of the closed one.</summary>
    public const float SlideDistance = 1200;

    private const float SlideSeconds = 0.2f;

    public UiRect upgradeRect = null!;
    public Entity shadow = null!;
    public UiButton closeButton = null!;

    private readonly Action showShadow;
    private readonly Action hideShadow;
    private bool isOpen;
    private TweenHandle _slide;

    public UpgradeWindowMovement()
    {
        showShadow = () => shadow.SetActive(true);
        hideShadow = () => shadow.SetActive(false);
    }

    public void ShowUpgradeWindow()
    {
        if (isOpen || _slide.IsActive)
        {
            return;
        }

        isOpen = true;
        SlideBy(SlideDistance, showShadow);
    }

    public void HideUpgradeWindow()
    {
        if (!isOpen || _slide.IsActive)
        {
            return;
        }

        isOpen = false;
        SlideBy(-SlideDistance, hideShadow);
    }

    protected override void Started()
    {
        EventHandler.Instance.OnOpenUpgradeWindow += ShowUpgradeWindow;
        closeButton.AddListener(HideUpgradeWindow);
    }

    // Read as an anchored position, moved as a local one: the window's centred anchors make the two agree.
    private void SlideBy(float dx, Action then)
    {
        var at = upgradeRect.AnchoredPosition;
        _slide = World.Tweens.LocalMove(upgradeRect.Entity, new Vector3(at.X + dx, at.Y, 0), SlideSeconds).OnComplete(then);
    }
}
