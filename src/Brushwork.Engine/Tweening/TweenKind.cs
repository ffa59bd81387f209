namespace Brushwork.Engine.Tweening;

/// <summary>What a tween writes; the pass evaluates each kind with a switch.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    LocalMoveAxis,
    AnchoredMove,
    AnchoredMoveAxis,
    Scale,
    ScaleAxis,
    Rotate,
    RotateZ,
    RotateAround,
    Value,
    DelayedCall,
}
