namespace Brushwork.Engine.Tweening;

/// <summary>The curve that maps a tween's normalised time to its progress; see <see cref="Easing"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutElastic,
    InExpo,
    OutCubic,
}
