using Brushwork.Engine.Events;

namespace Brushwork.Game.Tests.Support;

/// <summary>
/// Listeners that stand in for the subsystems a fixture leaves out. The trace writes a raise only when it reaches a
/// listener, so with these a fixture's trace still shows the events that only the missing subsystems would hear.
/// </summary>
internal static class StandIns
{
    public static void Listen(params ReadOnlySpan<HubEvent> events)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var hubEvent = events[i];
            hubEvent += Nothing;
        }
    }

    public static void Listen<T>(HubEvent<T> hubEvent) => hubEvent += static _ => { };

    public static void Listen<T1, T2>(HubEvent<T1, T2> hubEvent) => hubEvent += static (_, _) => { };

    public static void Listen<T1, T2, T3>(HubEvent<T1, T2, T3> hubEvent) => hubEvent += static (_, _, _) => { };

    private static void Nothing()
    {
    }
}
