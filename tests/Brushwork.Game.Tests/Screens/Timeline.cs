using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Game.Tests.Screens;

/// <summary>One property sampled frame by frame, and checks of when it leaves its start and reaches its target.</summary>
internal static class Timeline
{
    /// <summary>The value now (index 0) and after each of the next <paramref name="frames"/> frames.</summary>
    public static float[] Record(World world, int frames, Func<float> read)
    {
        var values = new float[frames + 1];
        values[0] = read();
        for (var k = 1; k <= frames; k++)
        {
            world.Step(TestWorlds.Frame);
            values[k] = read();
        }

        return values;
    }

    public static int FrameAt(double seconds) => (int)Math.Ceiling((seconds * 60) - 1e-6);

    /// <summary>
    /// The value holds <paramref name="from"/> until <paramref name="start"/> seconds, has moved one frame later,
    /// and first reaches <paramref name="to"/> in the frame at <paramref name="end"/> seconds.
    /// </summary>
    public static void AssertMoves(float[] values, float from, float to, double start, double end)
    {
        var tolerance = 1e-5f * Math.Max(1f, Math.Abs(to - from));
        var startFrame = (int)Math.Floor((start * 60) + 1e-6);
        var endFrame = FrameAt(end);
        Assert.True(Near(values[startFrame], from, tolerance), $"frame {startFrame}: {values[startFrame]}, expected still {from}");
        Assert.False(Near(values[startFrame + 1], from, tolerance), $"frame {startFrame + 1}: still {from}, expected moving");
        Assert.False(Near(values[endFrame - 1], to, tolerance), $"frame {endFrame - 1}: already {to}");
        Assert.True(Near(values[endFrame], to, tolerance), $"frame {endFrame}: {values[endFrame]}, expected {to}");
    }

    /// <summary>Between start and end the value follows <paramref name="ease"/>, checked at a quarter, half and three quarters of the way.</summary>
    public static void AssertEased(float[] values, float from, float to, double start, double end, Ease ease)
    {
        var tolerance = 1e-4f * Math.Max(1f, Math.Abs(to - from));
        foreach (var share in (ReadOnlySpan<double>)[0.25, 0.5, 0.75])
        {
            var frame = (int)Math.Round((start + (share * (end - start))) * 60);
            var u = ((frame / 60.0) - start) / (end - start);
            var expected = from + ((to - from) * (float)Easing.Evaluate(ease, u));
            Assert.True(Near(values[frame], expected, tolerance), $"frame {frame}: {values[frame]}, expected {expected} on {ease}");
        }
    }

    /// <summary>As <see cref="AssertMoves"/>, and the value stays at <paramref name="to"/> to the last sample.</summary>
    public static void AssertComesToRest(float[] values, float from, float to, double start, double end)
    {
        AssertMoves(values, from, to, start, end);
        var tolerance = 1e-5f * Math.Max(1f, Math.Abs(to - from));
        for (var k = FrameAt(end); k < values.Length; k++)
        {
            Assert.True(Near(values[k], to, tolerance), $"frame {k}: {values[k]}, expected to stay {to}");
        }
    }

    private static bool Near(float value, float expected, float tolerance) => Math.Abs(value - expected) <= tolerance;
}
