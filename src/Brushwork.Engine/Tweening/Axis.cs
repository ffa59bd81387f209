namespace Brushwork.Engine.Tweening;

/// <summary>One component of a position or scale.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
