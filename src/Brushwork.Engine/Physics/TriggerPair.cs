namespace Brushwork.Engine.Physics;

/// <summary>
/// Two overlapping colliders, at least one a trigger, with the bodies they belonged to when found.
/// <see cref="First"/> is a trigger: the earlier registered one when both are.
/// </summary>
internal readonly struct TriggerPair
{
    private TriggerPair(Collider first, RigidBody? firstBody, Collider second, RigidBody? secondBody)
    {
        First = first;
        FirstBody = firstBody;
        Second = second;
        SecondBody = secondBody;
        SecondIsTrigger = second.IsTrigger;
        Key = ((long)first.Sequence << 32) | (uint)second.Sequence;
    }

    public Collider First { get; }

    public RigidBody? FirstBody { get; }

    public Collider Second { get; }

    public RigidBody? SecondBody { get; }

    public bool SecondIsTrigger { get; }

    /// <summary>Orders reports by trigger, then by the other collider.</summary>
    public long Key { get; }

    /// <summary>Orders by <see cref="Key"/>.</summary>
    public readonly struct ByKey : IComparer<TriggerPair>
    {
        public static readonly Comparison<TriggerPair> Comparison = static (a, b) => a.Key.CompareTo(b.Key);

        public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
    }

    public static TriggerPair Of(Collider a, RigidBody? aBody, Collider b, RigidBody? bBody) =>
        a.IsTrigger && (!b.IsTrigger || a.Sequence < b.Sequence)
            ? new TriggerPair(a, aBody, b, bBody)
            : new TriggerPair(b, bBody, a, aBody);
}
