using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Screens;

/// <summary>
/// The fail screen. Idle until a level ends in failure; then the fail tune plays, its five elements appear
/// together and come into place one after another, on a time unit of <see cref="animationMoveTime"/>.
/// Its try-again button reloads the level, once.
/// </summary>
public sealed class FailScreenController : Component
{
    /// <summary>The scale the pop-in elements grow to.</summary>
    public static readonly Vector3 DefaultScale = Vector3.One;

    public float animationMoveTime;

    private readonly List<UiRect> _rectList = [];
    private UiRect _background = null!;
    private UiRect _topFrame = null!;
    private UiRect _failedText = null!;
    private UiRect _tryAgainButton = null!;
    private UiRect _shockedFace = null!;
    private UiButton tryAgain = null!;

    public void PopulateObjects()
    {
        _background = ChildRect(0);
        _topFrame = ChildRect(1);
        _failedText = ChildRect(2);
        _tryAgainButton = ChildRect(3);
        _shockedFace = ChildRect(4);
        tryAgain = _tryAgainButton.Entity.Get<UiButton>()!;
        tryAgain.AddListener(ReloadLevel);
        _rectList.Add(_background);
        _rectList.Add(_topFrame);
        _rectList.Add(_failedText);
        _rectList.Add(_tryAgainButton);
        _rectList.Add(_shockedFace);
    }

    public void ONLevelEnd(bool isSuccess)
    {
        if (!isSuccess)
        {
            ShowFailScreen();
        }
    }

    public void ShowFailScreen()
    {
        AudioManager.Instance.PlayFailMusic();
        EndScreens.ShowAll(_rectList);

        var t = animationMoveTime;
        var tweens = World.Tweens;
        tweens.AnchoredMoveAxis(_background, Axis.X, 0, 0.75f * t).SetEase(Ease.OutQuad);
        tweens.AnchoredMoveAxis(_topFrame, Axis.Y, -170, 0.75f * t).SetEase(Ease.OutQuad).SetDelay(t);
        tweens.Scale(_shockedFace.Entity, DefaultScale, 1.25f).SetEase(Ease.OutElastic).SetDelay(2 * t);
        tweens.Scale(_failedText.Entity, DefaultScale, 0.5f).SetEase(Ease.OutBack).SetDelay(3 * t);
        tweens.AnchoredMoveAxis(_tryAgainButton, Axis.Y, 520, t).SetEase(Ease.OutQuad).SetDelay(4 * t);
    }

    /// <summary>The try-again button's click: it takes itself off, so a second tap does nothing.</summary>
    public void ReloadLevel()
    {
        EndScreens.ClickOnce(tryAgain, ReloadLevel);
        GameManager.Instance.ReloadLevel();
    }

    protected override void Started()
    {
        PopulateObjects();
        EventManager.Instance.ONLevelEnd += ONLevelEnd;
    }

    private UiRect ChildRect(int index) => EndScreens.ChildRect(this, index);
}
