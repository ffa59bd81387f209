using Brushwork.Engine.Core;

namespace Brushwork.Engine.Routines;

/// <summary>
/// Resolves an operation name to its call through the generated component tables: the runtime class's first, then
/// each base's in turn, so the nearest declaration wins and an override is called as a virtual call would.
/// </summary>
internal static class InvokeTable
{
    public static Action<Component>? Resolve(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (ComponentTables.Find(t)?.Operation(name) is { } call)
            {
                return call;
            }
        }

        return null;
    }
}
