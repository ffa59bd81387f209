using System.Collections.Concurrent;
using System.Reflection;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Routines;

/// <summary>
/// Resolves an operation name to a delegate, once per type and name, so delayed calls cost no reflection later. The
/// delegate is bound to the method, not compiled from an expression: making it costs no compiler at start-up.
/// </summary>
internal static class InvokeTable
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

    public static Action<Component>? Resolve(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Action<Component>? Build(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is null)
            {
                continue;
            }

            // An open delegate over the declaring type calls the method as a virtual call would, overrides included.
            var open = method.CreateDelegate(typeof(Action<>).MakeGenericType(t));
            return (Action<Component>)typeof(InvokeTable).GetMethod(nameof(Widen), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(t)
                .Invoke(null, [open])!;
        }

        return null;
    }

    private static Action<Component> Widen<T>(Action<T> call) where T : Component => component => call((T)component);
}
