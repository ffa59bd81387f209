using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Game.Screens;

/// <summary>
/// Makes a UI element pulse once it has been shown for 2.3 s. Hiding it ends the pulse where it stands;
/// shown again, it pulses 2.3 s later from that scale.
/// </summary>
public sealed class ScaleUp : Component
{
    /// <summary>The scale the pulse swings out to.</summary>
    public static readonly Vector3 ScaleUpScale = new(1.2f, 1.2f, 1.2f);

    private const float PulseDelay = 2.3f;

    private TweenHandle _scaleTween;
    private double shownAt;

    // A delayed call outlives a hiding, so the call of an earlier showing can arrive while the element is
    // hidden, or shown again less than 2.3 s ago: only the call of the current showing starts the pulse.
    public void StartTween()
    {
        if (!IsLive || World.Time.Time + Clock.Epsilon < shownAt + PulseDelay)
        {
            return;
        }

        _scaleTween.Kill();
        _scaleTween = World.Tweens.Scale(Entity, ScaleUpScale, 1f)
            .SetEase(Ease.OutElastic)
            .SetLoops(100, LoopType.PingPong);
    }

    protected override void Enabled()
    {
        shownAt = World.Time.Time;
        Invoke(nameof(StartTween), PulseDelay);
    }

    protected override void Disabled()
    {
        _scaleTween.Pause();
        _scaleTween.Reset();
    }
}
