using System.Collections.Concurrent;
using System.Reflection;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Core;

/// <summary>Which per-step hooks a component type overrides, decided once per type so idle components cost nothing per frame.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        Frame = Overrides(type, nameof(Component.Frame));
        PhysicsStep = Overrides(type, nameof(Component.PhysicsStep));
        LateFrame = Overrides(type, nameof(Component.LateFrame));
        Triggers = Overrides(type, nameof(Component.TriggerEnter), typeof(Collider)) ||
            Overrides(type, nameof(Component.TriggerStay), typeof(Collider)) ||
            Overrides(type, nameof(Component.TriggerExit), typeof(Collider));
    }

    public bool Frame { get; }

    public bool PhysicsStep { get; }

    public bool LateFrame { get; }

    /// <summary>Overrides a trigger report: only such components are handed the reports.</summary>
    public bool Triggers { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
