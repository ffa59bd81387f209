/*
 * Subscribes to hub events and records each with the world's frame at the moment it is heard; Note
 * also takes entries directly.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;

namespace Brushwork.Game.Tests.Support;

/// <summary>Hears payload-free hub events as "Name@frame", in the order they are raised.</summary>
internal sealed class HubLog
{
    private readonly World world;

    public HubLog(World world, params IEnumerable<HubEvent> events)
    {
        this.world = world;
        foreach (var hubEvent in events)
        {
            Listen(hubEvent);
        }
    }

    public List<string> Heard { get; } = [];

    /// <summary>
    /// The += reassigns only the parameter, so hearing relies on HubEvent adding the listener to
    /// the shared event object.
    /// </summary>
    public void Listen(HubEvent hubEvent) => hubEvent += () => Note(hubEvent.Name);

    public void Note(string what) => Heard.Add($"{what}@{world.Time.Frame}");
}
