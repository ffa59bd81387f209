namespace Brushwork.Engine.Core;

/// <summary>The per-step hooks a component class overrides, as its generated table gives them.</summary>
[Flags]
public enum ComponentHookSet
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,

    /// <summary>Any of the three trigger reports.</summary>
    Triggers = 8,

    All = PhysicsStep | Frame | LateFrame | Triggers,
}
