using Brushwork.Engine.Core;

namespace Brushwork.Engine.Events;

/// <summary>
/// A game event without payload. Behaves like a multicast delegate that is never null: a raise calls the
/// subscribers as they stood when it began, in subscription order, and a change during the raise (a
/// subscribe, an unsubscribe, a <see cref="Clear"/>) only affects later raises.
/// Keep it in a field that is not readonly: on a readonly field the compiler reads <c>+=</c> as an assignment.
/// </summary>
public sealed class HubEvent(string name)
{
    private HubSubscribers<Action> subscribers;

    public string Name { get; } = name;

    public int Count => subscribers.Count;

    public void operator +=(Action handler) => subscribers.Add(handler);

    /// <summary>Removes the last registration of <paramref name="handler"/>; nothing if it is not subscribed.</summary>
    public void operator -=(Action handler) => subscribers.Remove(handler);

    public void Clear() => subscribers.Clear();

    public void Invoke()
    {
        if (subscribers.Count == 0)
        {
            return;
        }

        World.CurrentOrNull?.Trace?.Write(Name);
        var walked = subscribers.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var handler = walked[i];
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    HubFaults.Report(Name, handler, e);
                }
            }
        }
        finally
        {
            subscribers.EndRaise(walked);
        }
    }

    public override string ToString() => Name;
}
