/*
 * Turns a tween's normalised time into progress with a stateless switch; Tween.Apply settles 0 and
 * 1 itself and blends start and target by the result, which can exceed 1.
 */
namespace Brushwork.Engine.Tweening;

/// <summary>The progress p(t) of each <see cref="Ease"/>, for normalised time t in [0, 1], in double precision.</summary>
public static class Easing
{
    private const double BackOvershoot = 1.70158;
    private const double ElasticPeriod = 0.3;
    /// <summary>
    /// A quarter period puts the sine at -1 when t = 0, so the curve starts at 1 - 1 = 0.
    /// </summary>
    private const double ElasticShift = ElasticPeriod / 4;

    public static double Evaluate(Ease ease, double t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2);
            case Ease.InOutQuad:
                return t < 0.5 ? 2 * t * t : 1 - (2 * (1 - t) * (1 - t));
            case Ease.OutCubic:
                {
                    var u = t - 1;
                    return (u * u * u) + 1;
                }

            case Ease.InExpo:
                // The power alone would give 2^-10, about 0.001, at t = 0.
                return t == 0 ? 0 : Math.Pow(2, 10 * (t - 1));
            case Ease.OutBack:
                {
                    var u = t - 1;
                    // Overshoots before settling: t = 0.58 gives about 1.1.
                    return (u * u * (((BackOvershoot + 1) * u) + BackOvershoot)) + 1;
                }

            case Ease.OutElastic:
                // The formula misses 1 at t = 1: the sine is 0.5 there, giving about 1.0005.
                if (t == 0 || t == 1)
                {
                    return t;
                }

                return 1 + (Math.Pow(2, -10 * t) * Math.Sin((t - ElasticShift) * 2 * Math.PI / ElasticPeriod));
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }
}
