/*
 * Calls the handlers added to it in order, passing one argument. Invoke traces the event first,
 * then walks a snapshot taken from HubSubscribers and hands anything a handler throws to
 * HubFaults.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Events;

/// <summary>A game event with one payload field; raises like <see cref="HubEvent"/>.</summary>
public sealed class HubEvent<T1>(string name)
{
    private HubSubscribers<Action<T1>> subscribers;

    public string Name { get; } = name;

    public int Count => subscribers.Count;

    public void operator +=(Action<T1> handler) => subscribers.Add(handler);

    /// <summary>Removes the last registration of <paramref name="handler"/>; nothing if it is not subscribed.</summary>
    public void operator -=(Action<T1> handler) => subscribers.Remove(handler);

    public void Clear() => subscribers.Clear();

    public void Invoke(T1 arg1)
    {
        // With no subscribers the event leaves no trace line either.
        if (subscribers.Count == 0)
        {
            return;
        }

        World.CurrentOrNull?.Trace?.Write(Name, TraceFormat.Format(arg1));
        // If the first of three handlers removes the third, the third still runs in this raise;
        // one added now waits for the next.
        var walked = subscribers.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var handler = walked[i];
                try
                {
                    handler(arg1);
                }
                catch (Exception e)
                {
                    HubFaults.Report(Name, handler, e);
                }
            }
        }
        finally
        {
            // HubFaults.Report rethrows when no world is current, so only a finally keeps the
            // walker count balanced.
            subscribers.EndRaise(walked);
        }
    }

    public override string ToString() => Name;
}
