using System.Runtime.ExceptionServices;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Events;

/// <summary>A hub handler that throws is written down and the raise goes on to the handlers after it.</summary>
internal static class HubFaults
{
    public static void Report(string eventName, Delegate handler, Exception error)
    {
        if (World.CurrentOrNull is not { } world)
        {
            // Raised outside any running world: nobody to tell, so the caller hears it.
            ExceptionDispatchInfo.Throw(error);
            return;
        }

        world.Diagnostics.Fault(handler, $"{eventName} handler {handler.Method.Name}", error);
    }
}
