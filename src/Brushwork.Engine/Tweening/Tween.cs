using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tweening;

/// <summary>
/// One tween's state. Records are pooled; <see cref="Generation"/> grows each time a record dies,
/// so a handle kept from an earlier life no longer reaches it.
/// </summary>
internal sealed class Tween
{
    public int Generation { get; set; }

    /// <summary>Created and not yet killed, reset or completed (a finished tween stays live until its on-complete's turn).</summary>
    public bool IsLive { get; set; }

    /// <summary>Done playing; its on-complete waits for the end of the pass.</summary>
    public bool IsFinishing { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>The start value has been captured: the delay is over and playback has begun.</summary>
    public bool HasStarted { get; set; }

    public TweenKind Kind { get; set; }

    public Entity? Target { get; set; }

    public UiRect? Rect { get; set; }

    public Axis Axis { get; set; }

    public Ease Ease { get; set; }

    public LoopType Loop { get; set; }

    public int Cycles { get; set; }

    public double Duration { get; set; }

    public double DelayLeft { get; set; }

    public double Elapsed { get; set; }

    /// <summary>Start value (single-axis and plain values use X).</summary>
    public Vector3 From { get; set; }

    /// <summary>Target value as given, written exactly when the normalised time is 1.</summary>
    public Vector3 To { get; set; }

    /// <summary>Angles interpolated towards: <see cref="To"/> moved by whole turns to lie nearest the start.</summary>
    public Vector3 Goal { get; set; }

    /// <summary>The rotation at the start of playback: restored exactly at t = 0, and the base of an additive turn.</summary>
    public Quaternion StartRotation { get; set; }

    public Vector3 TurnAxis { get; set; }

    public float Angle { get; set; }

    public Action<float>? ValueChanged { get; set; }

    public Action? Updated { get; set; }

    public Action? Completed { get; set; }

    public void Clear()
    {
        IsLive = false;
        IsFinishing = false;
        IsPaused = false;
        HasStarted = false;
        Target = null;
        Rect = null;
        Ease = Ease.Linear;
        Loop = LoopType.Once;
        Cycles = 1;
        Duration = 0;
        DelayLeft = 0;
        Elapsed = 0;
        ValueChanged = null;
        Updated = null;
        Completed = null;
    }

    /// <summary>Normalised time at the current elapsed time, and whether every leg is done.</summary>
    public double Progress(out bool done)
    {
        var d = Duration;
        var pingPong = Loop == LoopType.PingPong;
        var legs = pingPong ? 2.0 * Cycles : 1.0;
        if (d <= 0 || Elapsed >= (legs * d) - Clock.Epsilon)
        {
            done = true;
            return pingPong ? 0 : 1;
        }

        done = false;
        if (!pingPong)
        {
            return Math.Max(0, Elapsed / d);
        }

        // Within the epsilon of a turnaround (either side) the frame lands on it exactly: summed frame deltas
        // miss it by rounding, and curves like out elastic are not continuous enough at their ends to hide that.
        var leg = Math.Round(Elapsed / d);
        double u;
        if (Math.Abs(Elapsed - (leg * d)) <= Clock.Epsilon)
        {
            u = 0;
        }
        else
        {
            leg = Math.Floor(Elapsed / d);
            u = (Elapsed - (leg * d)) / d;
        }

        return leg % 2 == 0 ? u : 1 - u;
    }

    /// <summary>Reads the start value at the first playing update.</summary>
    public void Capture()
    {
        var node = Target?.Node;
        switch (Kind)
        {
            case TweenKind.Move:
                From = node!.Position;
                break;
            case TweenKind.LocalMove:
                From = node!.LocalPosition;
                break;
            case TweenKind.LocalMoveAxis:
                From = new Vector3(Component(node!.LocalPosition, Axis), 0, 0);
                break;
            case TweenKind.AnchoredMove:
                From = new Vector3(Rect!.AnchoredPosition, 0);
                break;
            case TweenKind.AnchoredMoveAxis:
                From = new Vector3(Component(new Vector3(Rect!.AnchoredPosition, 0), Axis), 0, 0);
                break;
            case TweenKind.Scale:
                From = node!.LocalScale;
                break;
            case TweenKind.ScaleAxis:
                From = new Vector3(Component(node!.LocalScale, Axis), 0, 0);
                break;
            case TweenKind.Rotate:
                StartRotation = node!.Rotation;
                From = node.EulerAngles;
                Goal = new Vector3(Nearest(To.X, From.X), Nearest(To.Y, From.Y), Nearest(To.Z, From.Z));
                break;
            case TweenKind.RotateZ:
                From = new Vector3(node!.LocalEulerAngles.Z, 0, 0);
                Goal = new Vector3(Nearest(To.X, From.X), 0, 0);
                break;
            case TweenKind.RotateAround:
                StartRotation = node!.LocalRotation;
                break;
            case TweenKind.Value:
            case TweenKind.DelayedCall:
                break;
            default:
                throw new InvalidOperationException($"Unknown tween kind {Kind}.");
        }
    }

    /// <summary>Writes the value at normalised time <paramref name="t"/>: exactly the start at 0, exactly the target at 1.</summary>
    public void Apply(double t)
    {
        var p = t == 0 ? 0 : t == 1 ? 1 : Easing.Evaluate(Ease, t);
        var node = Target?.Node;
        switch (Kind)
        {
            case TweenKind.Move:
                node!.Position = Mix(From, To, t, p);
                break;
            case TweenKind.LocalMove:
                node!.LocalPosition = Mix(From, To, t, p);
                break;
            case TweenKind.LocalMoveAxis:
                node!.LocalPosition = WithComponent(node.LocalPosition, Axis, Mix(From.X, To.X, t, p));
                break;
            case TweenKind.AnchoredMove:
                {
                    var v = Mix(From, To, t, p);
                    Rect!.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                }

            case TweenKind.AnchoredMoveAxis:
                {
                    var v = WithComponent(new Vector3(Rect!.AnchoredPosition, 0), Axis, Mix(From.X, To.X, t, p));
                    Rect.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                }

            case TweenKind.Scale:
                node!.LocalScale = Mix(From, To, t, p);
                break;
            case TweenKind.ScaleAxis:
                node!.LocalScale = WithComponent(node.LocalScale, Axis, Mix(From.X, To.X, t, p));
                break;
            case TweenKind.Rotate:
                node!.Rotation = t == 0 ? StartRotation : Rotations.Euler(t == 1 ? To : Mix(From, Goal, t, p));
                break;
            case TweenKind.RotateZ:
                {
                    var euler = node!.LocalEulerAngles;
                    var z = t == 1 ? To.X : Mix(From.X, Goal.X, t, p);
                    node.LocalRotation = Rotations.Euler(euler.X, euler.Y, z);
                    break;
                }

            case TweenKind.RotateAround:
                node!.LocalRotation = t == 0 ? StartRotation : StartRotation * Rotations.AngleAxis((float)(Angle * p), TurnAxis);
                break;
            case TweenKind.Value:
                ValueChanged?.Invoke(Mix(From.X, To.X, t, p));
                break;
            case TweenKind.DelayedCall:
                break;
            default:
                throw new InvalidOperationException($"Unknown tween kind {Kind}.");
        }
    }

    private static float Mix(float from, float to, double t, double p)
        => t == 0 ? from : t == 1 ? to : (float)(from + ((to - (double)from) * p));

    private static Vector3 Mix(Vector3 from, Vector3 to, double t, double p)
        => t == 0 ? from : t == 1 ? to : new Vector3(Mix(from.X, to.X, t, p), Mix(from.Y, to.Y, t, p), Mix(from.Z, to.Z, t, p));

    /// <summary>The whole-turn shift of <paramref name="angle"/> (none, −360 or +360) that lies nearest <paramref name="start"/>.</summary>
    private static float Nearest(float angle, float start)
    {
        var best = angle;
        if (MathF.Abs(angle - 360 - start) < MathF.Abs(best - start))
        {
            best = angle - 360;
        }

        if (MathF.Abs(angle + 360 - start) < MathF.Abs(best - start))
        {
            best = angle + 360;
        }

        return best;
    }

    private static float Component(Vector3 v, Axis axis) => axis switch
    {
        Axis.X => v.X,
        Axis.Y => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, v.Y, v.Z),
        Axis.Y => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
