using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Core;

/// <summary>
/// Which per-step hooks a component's class overrides, read from its generated table once per component, so idle
/// components cost nothing per frame.
/// </summary>
internal readonly struct ComponentHooks(ComponentHookSet set)
{
    public bool Frame => (set & ComponentHookSet.Frame) != 0;

    public bool PhysicsStep => (set & ComponentHookSet.PhysicsStep) != 0;

    public bool LateFrame => (set & ComponentHookSet.LateFrame) != 0;

    /// <summary>Overrides a trigger report (<see cref="Component.TriggerEnter(Collider)"/> or its kin): only such components are handed the reports.</summary>
    public bool Triggers => (set & ComponentHookSet.Triggers) != 0;

    /// <summary>
    /// A class without a table (one no generator saw) gets every hook, so it still works, only at the cost of
    /// idle calls, and the world says so once.
    /// </summary>
    public static ComponentHooks For(Type type, World world)
    {
        if (ComponentTables.Find(type) is { } table)
        {
            return new ComponentHooks(table.Hooks);
        }

        world.Diagnostics.NoteUntabled(type);
        return new ComponentHooks(ComponentHookSet.All);
    }
}
