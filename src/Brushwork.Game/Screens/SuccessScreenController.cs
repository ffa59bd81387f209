using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Screens;

/// <summary>
/// The success screen. A second after a level is completed the win tune plays, its five elements appear
/// together and come into place one after another, on a time unit of <see cref="animationMoveTime"/>.
/// Its continue button loads the next level, once.
/// </summary>
public sealed class SuccessScreenController : Component
{
    /// <summary>The scale the pop-in element grows to.</summary>
    public static readonly Vector3 DefaultScale = Vector3.One;

    public float animationMoveTime;

    private readonly List<UiRect> _rectList = [];
    private UiRect _solidTop = null!;
    private UiRect _solidBottom = null!;
    private UiRect _frame = null!;
    private UiRect _levelComplete = null!;
    private UiRect _continueButton = null!;
    private UiButton continueButton = null!;

    public void PopulateObjects()
    {
        _solidTop = ChildRect(0);
        _solidBottom = ChildRect(1);
        _frame = ChildRect(2);
        _levelComplete = ChildRect(3);
        _continueButton = ChildRect(4);
        continueButton = _continueButton.Entity.Get<UiButton>()!;
        continueButton.AddListener(OpenNextLevel);
        _rectList.Add(_solidTop);
        _rectList.Add(_solidBottom);
        _rectList.Add(_frame);
        _rectList.Add(_levelComplete);
        _rectList.Add(_continueButton);
    }

    public void OnLevelEnd(bool isSuccess)
    {
        if (isSuccess)
        {
            Invoke(nameof(ShowSuccessScreen), 1f);
        }
    }

    public void ShowSuccessScreen()
    {
        AudioManager.Instance.PlayWinMusic();
        EndScreens.ShowAll(_rectList);

        var t = animationMoveTime;
        var tweens = World.Tweens;
        tweens.AnchoredMoveAxis(_solidTop, Axis.X, 0, 0.75f * t).SetEase(Ease.OutQuad);
        tweens.AnchoredMoveAxis(_solidBottom, Axis.X, 0, 0.75f * t).SetEase(Ease.OutQuad);
        tweens.AnchoredMoveAxis(_frame, Axis.X, 0, t).SetEase(Ease.OutQuad).SetDelay(t);
        tweens.Scale(_levelComplete.Entity, DefaultScale, 0.5f).SetEase(Ease.OutBack).SetDelay(2 * t);
        tweens.AnchoredMoveAxis(_continueButton, Axis.Y, 500, t).SetEase(Ease.OutQuad).SetDelay(3 * t);
    }

    /// <summary>The continue button's click: it takes itself off, so a second tap does nothing.</summary>
    public void OpenNextLevel()
    {
        EndScreens.ClickOnce(continueButton, OpenNextLevel);
        GameManager.Instance.OpenNextLevel();
    }

    public void ShowTotalAmount() => Node.GetChild(6).Entity.SetActive(true);

    protected override void Started()
    {
        PopulateObjects();
        EventManager.Instance.ONLevelEnd += OnLevelEnd;
    }

    private UiRect ChildRect(int index) => EndScreens.ChildRect(this, index);
}
