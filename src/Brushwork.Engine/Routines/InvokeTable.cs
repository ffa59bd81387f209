using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Routines;

/// <summary>Resolves an operation name to a compiled call, once per type and name, so delayed calls cost no reflection later.</summary>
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

            var component = Expression.Parameter(typeof(Component), "component");
            var call = Expression.Call(Expression.Convert(component, type), method);
            return Expression.Lambda<Action<Component>>(call, component).Compile();
        }

        return null;
    }
}
