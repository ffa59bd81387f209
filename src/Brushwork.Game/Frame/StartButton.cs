/*
 * Started sets the pulse going and hooks StartGame to the button; a tap then raises ONLevelStart
 * through the shared EventManager before the button is put away.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Frame;

/// <summary>The level's tap-to-start button: it pulses until tapped, then announces the start and hides.</summary>
public sealed class StartButton : Component
{
    private readonly Vector3 _scaleFactor = new(1.1f, 1.1f, 1.1f);
    private TweenHandle _scaleTween;
    private UiButton? button;

    public void StartGame()
    {
        EventManager.Instance.ONLevelStart.Invoke();
        // Unhooked so that another click cannot announce the level start a second time.
        button?.RemoveListener(StartGame);
        _scaleTween.Pause();
        AudioManager.Instance.PlayButtonClick();
        Entity.SetActive(false);
    }

    protected override void Started()
    {
        _scaleTween = World.Tweens.Scale(Entity, _scaleFactor, 1f)
            .SetEase(Ease.InOutQuad)
            .SetLoops(100, LoopType.PingPong);
        button = Get<UiButton>();
        // With no UiButton found, the pulse still runs but no tap is hooked to StartGame.
        button?.AddListener(StartGame);
    }
}
