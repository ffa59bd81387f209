using System.Reflection;
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// What a loaded scene holds, counted the same way in a long-running world and in a fresh one: entities, live
/// colliders and tweens, and the subscribers of every hub event, named so a difference says where it is.
/// </summary>
internal sealed record SceneCensus(int Entities, int Colliders, int Tweens, IReadOnlyDictionary<string, int> Subscribers)
{
    private static readonly FieldInfo[] HubFields = HubEventFields(typeof(EventHandler));

    private static readonly FieldInfo[] LevelFields = HubEventFields(typeof(EventManager));

    /// <summary>The hub's own events, in declared order.</summary>
    public static int HubEventCount => HubFields.Length;

    public static int LevelEventCount => LevelFields.Length;

    public static SceneCensus Of(World world)
    {
        var subscribers = new Dictionary<string, int>();
        var hub = world.FindFirst<EventHandler>()!;
        foreach (var field in HubFields)
        {
            subscribers[field.Name] = CountOf(field.GetValue(hub)!);
        }

        var levels = world.FindFirst<EventManager>()!;
        foreach (var field in LevelFields)
        {
            subscribers[$"EventManager.{field.Name}"] = CountOf(field.GetValue(levels)!);
        }

        return new SceneCensus(world.AllEntities().Count(), world.Physics.ColliderCount, world.Tweens.ActiveCount, subscribers);
    }

    /// <summary>Every way this census differs from <paramref name="fresh"/>, one line each; empty when they agree.</summary>
    public List<string> DifferencesFrom(SceneCensus fresh)
    {
        var lines = new List<string>();
        Compare(lines, "entities", Entities, fresh.Entities);
        Compare(lines, "live colliders", Colliders, fresh.Colliders);
        Compare(lines, "live tweens", Tweens, fresh.Tweens);
        foreach (var (name, count) in Subscribers)
        {
            Compare(lines, $"subscribers of {name}", count, fresh.Subscribers[name]);
        }

        return lines;
    }

    /// <summary>The names of the entities that do not belong to the active scene, in scene order.</summary>
    public static List<string> Survivors(World world) =>
        [.. world.AllEntities().Where(e => e.Scene != world.ActiveScene).Select(e => e.Name)];

    private static void Compare(List<string> lines, string what, int now, int fresh)
    {
        if (now != fresh)
        {
            lines.Add($"{what}: {now}, a fresh load has {fresh}");
        }
    }

    private static FieldInfo[] HubEventFields(Type type) =>
        [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType.Namespace == "Brushwork.Engine.Events")];

    private static int CountOf(object hubEvent) => (int)hubEvent.GetType().GetProperty("Count")!.GetValue(hubEvent)!;
}
