using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Screens;

/// <summary>
/// The studio's splash logo: the horse (child 0) rises into place and starts to rock, the sound plays
/// shortly after the start and the name (child 1) pops in after a second. It runs by itself.
/// </summary>
public sealed class TolvaneAnimation : Component
{
    /// <summary>The local height the horse rises to.</summary>
    public float horseYTarget;

    /// <summary>Seconds of one swing of the rocking; the first half-swing takes half of it.</summary>
    public float horseRotationTime;

    private UiRect _horse = null!;
    private UiRect _tolvaneText = null!;
    private TweenHandle _horseRotationTween;

    public void HorseRotationLoop()
    {
        _horseRotationTween = World.Tweens.RotateZ(_horse.Entity, -15f, horseRotationTime)
            .SetEase(Ease.InOutQuad)
            .SetLoops(30, LoopType.PingPong);
    }

    public void PlaySfx() => AudioManager.Instance.PlayTolvaneSfx();

    protected override void Started()
    {
        _horse = Node.GetChild(0).Entity.Get<UiRect>()!;
        _tolvaneText = Node.GetChild(1).Entity.Get<UiRect>()!;
        var tweens = World.Tweens;
        tweens.Scale(_tolvaneText.Entity, Vector3.One, 0.75f).SetEase(Ease.OutBack).SetDelay(1f);
        tweens.LocalMoveAxis(_horse.Entity, Axis.Y, horseYTarget, 0.75f).SetEase(Ease.InQuad);
        tweens.RotateZ(_horse.Entity, 15f, horseRotationTime * 0.5f)
            .SetEase(Ease.OutQuad)
            .SetDelay(0.75f)
            .OnComplete(HorseRotationLoop);
        Invoke(nameof(PlaySfx), 0.3f);
    }

    // Only the rocking stops; the intro's tweens run on, and before the rocking starts there is nothing to stop.
    protected override void Disabled() => _horseRotationTween.Pause();
}
