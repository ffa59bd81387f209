namespace Brushwork.Engine.Tweening;

/// <summary>
/// A reference to one tween. Once that tween has completed or been killed or reset, every call
/// through the handle does nothing, even after its record is reused by a newer tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>Still running, waiting out its delay, paused, or finished with its on-complete still to come in this pass.</summary>
    public bool IsActive => Live is { } t && t.Target?.IsDestroyed != true;

    private Tween? Live => tween is not null && tween.Generation == generation && tween.IsLive ? tween : null;

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
        }

        return this;
    }

    /// <summary>Seconds to wait before playback starts; the start value is read when it does. Ignored once playback has begun.</summary>
    public TweenHandle SetDelay(float delay)
    {
        if (Live is { HasStarted: false } t)
        {
            t.DelayLeft = Math.Max(0, delay);
        }

        return this;
    }

    /// <summary><paramref name="cycles"/> round trips for <see cref="LoopType.PingPong"/> (2 × cycles legs of the duration each).</summary>
    public TweenHandle SetLoops(int cycles, LoopType type)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cycles, 1);
        if (Live is { } t)
        {
            t.Cycles = cycles;
            t.Loop = type;
        }

        return this;
    }

    /// <summary>Called after every update, once the new value is written.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (Live is { } t)
        {
            t.Updated = callback;
        }

        return this;
    }

    /// <summary>Called after the pass in which the tween finishes; replaces a delayed call's own callback.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } t)
        {
            t.Completed = callback;
        }

        return this;
    }

    /// <summary>Freezes progress and the remaining delay; the tween stays bound to its entity.</summary>
    public void Pause()
    {
        if (Live is { } t)
        {
            t.IsPaused = true;
        }
    }

    /// <summary>Ends the tween where it stands: nothing is rewound and no on-complete runs.</summary>
    public void Reset() => Kill();

    /// <summary>Ends the tween at once without its on-complete, even one already waiting in this pass.</summary>
    public void Kill()
    {
        if (Live is { } t)
        {
            Tweener.Retire(t);
        }
    }
}
