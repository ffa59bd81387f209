namespace Brushwork.Engine.Tweening;

public enum LoopType
{
    /// <summary>One pass from start to target.</summary>
    Once,

    /// <summary>There and back along the same curve; a count of n is n round trips, ending at the start value.</summary>
    PingPong,
}
