using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Tweening;

/// <summary>
/// One kind of tween, as a row: how to start it, the start value written during its delay,
/// an optional change to an axis it does not own, and the readings expected at t = 0, ½ and 1.
/// </summary>
internal sealed record TweenKindCase(
    Func<Tweener, Entity, UiRect, TweenHandle> Start,
    Action<Entity, UiRect> SetStart,
    Action<Entity, UiRect>? Disturb,
    Func<Entity, UiRect, Vector3> Read,
    Vector3 From,
    Vector3 Mid,
    Vector3 To,
    float Tolerance = 0,
    bool IsAngle = false)
{
    public const float Duration = 0.5f;

    public static TweenKindCase For(string kind)
    {
        var lastValue = 0f;
        return kind switch
        {
            "Move" => new(
                (tw, e, _) => tw.Move(e, new Vector3(14, 3, 2), Duration),
                (e, _) => e.Node.Position = new Vector3(12, 1, 0),
                null,
                (e, _) => e.Node.Position,
                new(12, 1, 0), new(13, 2, 1), new(14, 3, 2), Tolerance: 1e-4f),
            "LocalMove" => new(
                (tw, e, _) => tw.LocalMove(e, new Vector3(3, 5, -1), Duration),
                (e, _) => e.Node.LocalPosition = Vector3.One,
                null,
                (e, _) => e.Node.LocalPosition,
                new(1, 1, 1), new(2, 3, 0), new(3, 5, -1)),
            "LocalMoveAxis" => new(
                (tw, e, _) => tw.LocalMoveAxis(e, Axis.Y, 6, Duration),
                (e, _) => e.Node.LocalPosition = new Vector3(1, 2, 3),
                (e, _) => e.Node.LocalPosition = e.Node.LocalPosition with { X = 7 },
                (e, _) => e.Node.LocalPosition,
                new(1, 2, 3), new(1, 4, 3), new(7, 6, 3)),
            "AnchoredMove" => new(
                (tw, _, r) => tw.AnchoredMove(r, new Vector2(300, -200), Duration),
                (_, r) => r.AnchoredPosition = new Vector2(100, 200),
                null,
                (_, r) => new Vector3(r.AnchoredPosition, 0),
                new(100, 200, 0), new(200, 0, 0), new(300, -200, 0)),
            "AnchoredMoveAxis" => new(
                (tw, _, r) => tw.AnchoredMoveAxis(r, Axis.X, -100, Duration),
                (_, r) => r.AnchoredPosition = new Vector2(100, 200),
                (_, r) => r.AnchoredPosition = r.AnchoredPosition with { Y = 50 },
                (_, r) => new Vector3(r.AnchoredPosition, 0),
                new(100, 200, 0), new(0, 200, 0), new(-100, 50, 0)),
            "Scale" => new(
                (tw, e, _) => tw.Scale(e, new Vector3(4, 0, 1), Duration),
                (e, _) => e.Node.LocalScale = new Vector3(2, 2, 2),
                null,
                (e, _) => e.Node.LocalScale,
                new(2, 2, 2), new(3, 1, 1.5f), new(4, 0, 1)),
            "ScaleAxis" => new(
                (tw, e, _) => tw.ScaleAxis(e, Axis.Z, 7, Duration),
                (e, _) => e.Node.LocalScale = new Vector3(1, 2, 3),
                (e, _) => e.Node.LocalScale = e.Node.LocalScale with { X = 4 },
                (e, _) => e.Node.LocalScale,
                new(1, 2, 3), new(1, 2, 5), new(4, 2, 7)),

            // From a heading of 350 the way to 20 is through 0, so halfway is 5, not 185.
            "Rotate" => new(
                (tw, e, _) => tw.Rotate(e, new Vector3(30, 20, 0), Duration),
                (e, _) => e.Node.EulerAngles = new Vector3(10, 350, 0),
                null,
                (e, _) => e.Node.EulerAngles,
                new(10, 350, 0), new(20, 5, 0), new(30, 20, 0), Tolerance: 1e-3f, IsAngle: true),

            // −10 reads back as 350; the way from there to 20 is through 0 (halfway 5), not through 185.
            "RotateZ" => new(
                (tw, e, _) => tw.RotateZ(e, 20, Duration),
                (e, _) => e.Node.LocalEulerAngles = new Vector3(0, 0, -10),
                (e, _) => e.Node.LocalEulerAngles = e.Node.LocalEulerAngles with { X = 20 },
                (e, _) => e.Node.LocalEulerAngles,
                new(0, 0, 350), new(0, 0, 5), new(20, 0, 20), Tolerance: 1e-3f, IsAngle: true),

            // Turning about the local up of a node rolled 90° about z swings its forward towards world up.
            "RotateAround" => new(
                (tw, e, _) => tw.RotateAround(e, Vector3.UnitY, 90, Duration),
                (e, _) => e.Node.LocalRotation = Rotations.Euler(0, 0, 90),
                null,
                (e, _) => Vector3.Transform(Vector3.UnitZ, e.Node.LocalRotation),
                Vector3.UnitZ, new(0, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), Vector3.UnitY, Tolerance: 1e-5f),

            // A value tween's start is the one given, whatever happens during its delay.
            "Value" => new(
                (tw, e, _) => tw.Value(e, 2, 10, Duration, v => lastValue = v),
                (_, _) => lastValue = -1,
                null,
                (_, _) => new Vector3(lastValue, 0, 0),
                new(2, 0, 0), new(6, 0, 0), new(10, 0, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    /// <summary>Only the end is exact; on the way, elapsed time carries the rounding of summed frame deltas.</summary>
    public void AssertReads(Vector3 expected, Vector3 actual, bool atEnd = false)
    {
        var tolerance = atEnd ? Tolerance : Math.Max(Tolerance, 1e-3f);
        if (tolerance == 0)
        {
            Assert.Equal(expected, actual);
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            var difference = actual[i] - expected[i];
            if (IsAngle)
            {
                difference = ((difference % 360) + 540) % 360 - 180;
            }

            Assert.True(MathF.Abs(difference) <= tolerance, $"component {i}: expected {expected}, read {actual}");
        }
    }
}
