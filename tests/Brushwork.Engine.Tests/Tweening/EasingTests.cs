/*
 * Compares easing curves with values that can be worked out by hand, to within 1e-7.
 */
using Brushwork.Engine.Tweening;

namespace Brushwork.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// InExpo at 0.5 is 2^(10 × 0.5 - 10) = 0.03125. At 0 that formula would give 2^-10, so the row
    /// expecting 0 pins the exact start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3, 0.3)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InExpo, 0, 0)]
    [InlineData(Ease.InExpo, 0.5, 0.03125)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.OutBack, 1, 1)]
    [InlineData(Ease.OutElastic, 0, 0)]
    [InlineData(Ease.OutElastic, 0.1, 1.25)]
    [InlineData(Ease.OutElastic, 0.5, 1.015625)]
    [InlineData(Ease.OutElastic, 1, 1)]
    public void Each_ease_follows_its_curve(Ease ease, double t, double expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-7);
}
