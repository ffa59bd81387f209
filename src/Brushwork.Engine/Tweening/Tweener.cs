using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tweening;

/// <summary>
/// The world's tweens. Once per frame, after the frame hooks, every tween that existed when the pass
/// began is updated in creation order; then the on-completes of those that finished run, in finish order.
/// A tween made during the pass (in a callback or an on-complete) gets its first update next frame.
/// Every tween but a delayed call is bound to an entity: killing that entity's tweens ends them without
/// their on-completes, and a destroyed entity's tweens are dropped at the next pass.
/// </summary>
public sealed class Tweener
{
    private readonly World world;
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> finished = [];
    private readonly Stack<Tween> spare = new();

    internal Tweener(World world) => this.world = world;

    /// <summary>Live tweens, including those waiting out a delay or paused.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in tweens)
            {
                if (t.IsLive && t.Target?.IsDestroyed != true)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>World position to <paramref name="to"/>.</summary>
    public TweenHandle Move(Entity e, Vector3 to, float duration) => new(Create(TweenKind.Move, e, duration, to));

    public TweenHandle LocalMove(Entity e, Vector3 to, float duration) => new(Create(TweenKind.LocalMove, e, duration, to));

    /// <summary>One axis of the local position; the other axes are read each update and written back as they are.</summary>
    public TweenHandle LocalMoveAxis(Entity e, Axis axis, float to, float duration)
        => new(Create(TweenKind.LocalMoveAxis, e, duration, new Vector3(to, 0, 0), axis));

    public TweenHandle AnchoredMove(UiRect rect, Vector2 to, float duration)
        => CreateAnchored(TweenKind.AnchoredMove, rect, duration, new Vector3(to, 0), Axis.X);

    /// <summary>The x or the y of the anchored position.</summary>
    public TweenHandle AnchoredMoveAxis(UiRect rect, Axis axis, float to, float duration)
    {
        if (axis == Axis.Z)
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "An anchored position has only x and y.");
        }

        return CreateAnchored(TweenKind.AnchoredMoveAxis, rect, duration, new Vector3(to, 0, 0), axis);
    }

    /// <summary>Local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Entity e, Vector3 to, float duration) => new(Create(TweenKind.Scale, e, duration, to));

    public TweenHandle ScaleAxis(Entity e, Axis axis, float to, float duration)
        => new(Create(TweenKind.ScaleAxis, e, duration, new Vector3(to, 0, 0), axis));

    /// <summary>World Euler angles (degrees) to <paramref name="eulerTo"/>, each angle the short way from where it starts.</summary>
    public TweenHandle Rotate(Entity e, Vector3 eulerTo, float duration) => new(Create(TweenKind.Rotate, e, duration, eulerTo));

    /// <summary>The local Euler z angle to <paramref name="angle"/>, the short way; x and y are kept as they are.</summary>
    public TweenHandle RotateZ(Entity e, float angle, float duration)
        => new(Create(TweenKind.RotateZ, e, duration, new Vector3(angle, 0, 0)));

    /// <summary>Turns by <paramref name="angle"/> degrees about <paramref name="localAxis"/>, on top of the local rotation held when playback starts.</summary>
    public TweenHandle RotateAround(Entity e, Vector3 localAxis, float angle, float duration)
    {
        var t = Create(TweenKind.RotateAround, e, duration, Vector3.Zero);
        t.TurnAxis = localAxis;
        t.Angle = angle;
        return new TweenHandle(t);
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> every update.</summary>
    public TweenHandle Value(Entity e, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Create(TweenKind.Value, e, duration, new Vector3(to, 0, 0));
        t.From = new Vector3(from, 0, 0);
        t.ValueChanged = onUpdate;
        return new TweenHandle(t);
    }

    /// <summary>Runs <paramref name="callback"/> after the pass of the frame in which <paramref name="delay"/> seconds of tween time have gone by. Bound to no entity, so it outlives scene loads.</summary>
    public TweenHandle DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Rent(TweenKind.DelayedCall, null, delay);
        t.Completed = callback;
        return new TweenHandle(t);
    }

    /// <summary>Ends every tween bound to exactly <paramref name="e"/> (not its children's), without on-completes.</summary>
    public void Kill(Entity e)
    {
        ArgumentNullException.ThrowIfNull(e);
        foreach (var t in tweens)
        {
            if (t.IsLive && t.Target == e)
            {
                Retire(t);
            }
        }
    }

    internal static void Retire(Tween t)
    {
        t.IsLive = false;
        t.IsFinishing = false;
        t.Generation++;
    }

    internal void Pass(double delta)
    {
        try
        {
            // Tweens appended while the pass runs wait for the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsLive || t.IsFinishing)
                {
                    continue;
                }

                if (t.Target?.IsDestroyed == true)
                {
                    Retire(t);
                    continue;
                }

                if (!t.IsPaused)
                {
                    Update(t, delta);
                }
            }

            for (var i = 0; i < finished.Count; i++)
            {
                var t = finished[i];
                if (!t.IsFinishing)
                {
                    continue;
                }

                var callback = t.Completed;
                var targetDead = t.Target?.IsDestroyed == true;
                Retire(t);
                if (!targetDead && callback is not null)
                {
                    try
                    {
                        callback();
                    }
                    catch (Exception e)
                    {
                        world.Diagnostics.Fault(callback, "tween on-complete", e);
                    }
                }
            }
        }
        finally
        {
            finished.Clear();
            Compact();
        }
    }

    private void Update(Tween t, double delta)
    {
        var dt = delta;
        if (!t.HasStarted)
        {
            if (t.DelayLeft > 0)
            {
                t.DelayLeft -= dt;
                if (t.DelayLeft > Clock.Epsilon)
                {
                    return;
                }

                // What is left of this frame after the delay goes to playback, so delays cost no time.
                dt = -t.DelayLeft;
                t.DelayLeft = 0;
            }

            t.Capture();
            t.HasStarted = true;
        }

        t.Elapsed += dt;
        var time = t.Progress(out var done);
        var generation = t.Generation;
        try
        {
            t.Apply(time);
        }
        catch (Exception e)
        {
            Fault(t.ValueChanged, t, "tween update", e);
        }

        if (t.Generation != generation)
        {
            return;
        }

        if (t.Updated is { } updated)
        {
            try
            {
                updated();
            }
            catch (Exception e)
            {
                Fault(updated, t, "tween update", e);
            }
        }
        if (done && t.Generation == generation)
        {
            t.IsFinishing = true;
            finished.Add(t);
        }
    }

    // A callback that threw is named after its component; a write that threw, after the tween's entity.
    private void Fault(Delegate? callback, Tween t, string hook, Exception e)
    {
        if (callback is not null)
        {
            world.Diagnostics.Fault(callback, hook, e);
        }
        else
        {
            world.Diagnostics.Fault(t.Target, typeof(Tweener), hook, e);
        }
    }

    private Tween Create(TweenKind kind, Entity e, float duration, Vector3 to, Axis axis = Axis.X)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.World != world)
        {
            throw new ArgumentException($"'{e.Name}' belongs to another world.", nameof(e));
        }

        var t = Rent(kind, e, duration);
        t.To = to;
        t.Axis = axis;
        return t;
    }

    private TweenHandle CreateAnchored(TweenKind kind, UiRect rect, float duration, Vector3 to, Axis axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var t = Create(kind, rect.Entity, duration, to, axis);
        t.Rect = rect;
        return new TweenHandle(t);
    }

    private Tween Rent(TweenKind kind, Entity? target, float duration)
    {
        var t = spare.Count > 0 ? spare.Pop() : new Tween();
        t.Clear();
        t.IsLive = true;
        t.Kind = kind;
        t.Target = target;
        t.Duration = float.IsNaN(duration) ? 0 : duration;
        tweens.Add(t);
        return t;
    }

    /// <summary>Drops dead records, keeping creation order, and returns them to the pool.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsLive && !t.IsFinishing)
            {
                tweens[kept++] = t;
            }
            else
            {
                if (t.IsLive)
                {
                    Retire(t);
                }

                t.Clear();
                spare.Push(t);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
