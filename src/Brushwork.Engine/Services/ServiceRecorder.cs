using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>Remembers every call a platform service received and traces it as <c>sdk service call [args]</c>.</summary>
public abstract class ServiceRecorder(World world, string service)
{
    private readonly BoundedLog<string> calls = new();

    public World World { get; } = world;

    /// <summary>The latest calls in order, as "call" or "call args"; the trace keeps them all.</summary>
    public IReadOnlyList<string> Calls => calls;

    protected void Record(string call, string? args = null)
    {
        calls.Add(args is null ? call : $"{call} {args}");
        if (World.Trace is { } trace)
        {
            trace.Begin("sdk");
            trace.Field(service);
            trace.Field(call);
            if (args is not null)
            {
                trace.Field(args);
            }

            trace.End();
        }
    }
}
