namespace Brushwork.Engine.Physics;

/// <summary>Which colliders a grid query wants: solids, trigger volumes, or both.</summary>
[Flags]
internal enum ColliderKinds
{
    Solids = 1,
    Triggers = 2,
    All = Solids | Triggers,
}
