using System.Collections.Concurrent;
using System.Reflection;

namespace Brushwork.Engine.Core;

/// <summary>
/// The generated tables of every loaded module, each registered by its module's initializer before any of that
/// module's code runs, so a component always finds its class's table here when it is attached.
/// </summary>
public static class ComponentTables
{
    private static readonly ConcurrentDictionary<Type, ComponentTable> ByType = new();
    private static readonly ConcurrentDictionary<(Assembly Assembly, string Name), ComponentTable> ByName = new();
    private static readonly ConcurrentDictionary<Type, ComponentTable?> Found = new();

    public static void Add(Type type, ComponentTable table) => ByType[type] = table;

    /// <summary>For a class the generated code cannot name, such as one nested privately in another class.</summary>
    public static void Add(Assembly assembly, string fullName, ComponentTable table) => ByName[(assembly, fullName)] = table;

    /// <summary>The table of exactly this class, or null for a class no generator saw (a generic one, for instance).</summary>
    public static ComponentTable? Find(Type type) => Found.GetOrAdd(type, Look);

    private static ComponentTable? Look(Type type) =>
        ByType.TryGetValue(type, out var table) ? table
        : !type.IsGenericType && type.FullName is { } name && ByName.TryGetValue((type.Assembly, name), out table) ? table
        : null;
}
