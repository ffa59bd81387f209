namespace Brushwork.Engine.Core;

/// <summary>
/// What the compiler saw of one component class, written by the component table generator (Brushwork.Generators):
/// the per-step hooks it overrides, and its parameterless operations by name, its own and those of any generic
/// base, so a delayed call by name needs no reflection.
/// </summary>
public sealed class ComponentTable(ComponentHookSet hooks, Func<string, Action<Component>?> operation)
{
    public ComponentHookSet Hooks { get; } = hooks;

    /// <summary>The class's own operation of that name, or null: its bases have their own tables.</summary>
    public Action<Component>? Operation(string name) => operation(name);
}
