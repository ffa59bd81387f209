using System.Runtime.ExceptionServices;

namespace Brushwork.Engine.Core;

/// <summary>
/// Engine warnings (an unknown delayed-call name, a missing sound device) and failures of game code.
/// Never part of the game's log. Every failure is counted, but each distinct one (component type, hook,
/// message) is written once, so a hook that throws every frame costs a counter, not memory.
/// </summary>
public sealed class Diagnostics
{
    /// <summary>Distinct failures remembered; any beyond are only counted.</summary>
    public const int MaxDistinctFaults = 256;

    private readonly World world;
    private readonly BoundedLog<string> lines = new();
    private readonly Dictionary<(Type Type, string Hook, string Message), HookFault> faultsByKey = [];
    private readonly List<HookFault> faults = [];
    private readonly HashSet<Type> untabled = [];
    private HookFault? unreported;
    private bool overflowWarned;

    internal Diagnostics(World world) => this.world = world;

    /// <summary>The latest lines, oldest first (see <see cref="BoundedLog{T}"/>).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines ever written.</summary>
    public long LineCount => lines.Total;

    /// <summary>Each distinct failure of game code, in the order first seen, with its count.</summary>
    public IReadOnlyList<HookFault> Faults => faults;

    /// <summary>Every failure of game code, repeats included.</summary>
    public long FaultCount { get; private set; }

    /// <summary>Also echo each line to standard error; tests turn this off to keep their output quiet.</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>
    /// Tests set this: a failure of game code then fails the run (at the end of the frame it happened in,
    /// or at once outside a frame) instead of being written down and played through.
    /// </summary>
    public bool FaultsFail { get; set; }

    public void Warn(string message)
    {
        lines.Add(message);
        world.Trace?.Write("diag", message);
        if (EchoToStandardError)
        {
            Console.Error.WriteLine($"warning: {message}");
        }
    }

    /// <summary>
    /// A warning about the machine rather than the game: no sound device, the font's fallback. A recording keeps it,
    /// and a replay writes the recorded run's instead, so the replay's trace is the recorded one; the replaying
    /// machine's own then go to standard error alone.
    /// </summary>
    public void WarnAboutHost(string message)
    {
        if (world.InputTap?.TakesHostWarning(message) == true)
        {
            if (EchoToStandardError)
            {
                Console.Error.WriteLine($"warning: {message}");
            }

            return;
        }

        Warn(message);
    }

    /// <summary>A warning the recorded run wrote: written down and traced as it was, not said again on this machine.</summary>
    internal void WarnAsRecorded(string message)
    {
        lines.Add(message);
        world.Trace?.Write("diag", message);
    }

    /// <summary>A component class without a generated table: said once per class, since each of its components runs every hook.</summary>
    internal void NoteUntabled(Type type)
    {
        if (untabled.Add(type))
        {
            Warn($"{type.Name} has no component table: its components run every hook and only its bases' operations can be called by name. Its project needs Brushwork.Generators as an analyzer.");
        }
    }

    /// <summary>Game code threw: write it down once per kind and let the frame go on.</summary>
    internal void Fault(Entity? entity, Type componentType, string hook, Exception error)
    {
        if (error is HookFaultException)
        {
            // Already failing a test: let it through untouched.
            ExceptionDispatchInfo.Throw(error);
        }

        FaultCount++;
        var key = (componentType, hook, error.Message);
        if (!faultsByKey.TryGetValue(key, out var fault))
        {
            fault = new HookFault(entity?.Name ?? "-", componentType, hook, error);
            if (faults.Count < MaxDistinctFaults)
            {
                faultsByKey.Add(key, fault);
                faults.Add(fault);
                Warn(fault.ToString());
            }
            else if (!overflowWarned)
            {
                overflowWarned = true;
                Warn($"More than {MaxDistinctFaults} kinds of failure; further ones are only counted.");
            }
        }
        else
        {
            fault.Count++;
        }

        if (FaultsFail)
        {
            unreported ??= fault;
            if (!world.IsRunningFrame)
            {
                ThrowIfFailing();
            }
        }
    }

    internal void Fault(Component component, string hook, Exception error) =>
        Fault(component.EntityOrNull, component.GetType(), hook, error);

    /// <summary>A callback threw: named after the component it belongs to, when that can be told.</summary>
    internal void Fault(Delegate callback, string hook, Exception error)
    {
        if (OwnerOf(callback) is { } owner)
        {
            Fault(owner, hook, error);
            return;
        }

        // A lambda lives in a class the compiler made inside the one that wrote it: name the writer.
        var type = callback.Method.DeclaringType ?? typeof(object);
        while (type.IsNested && type.Name.StartsWith('<'))
        {
            type = type.DeclaringType!;
        }

        Fault(null, type, hook, error);
    }

    // A component's own operation, or a lambda that captured only the component: the compiler makes either an
    // instance method of the component. A lambda of a scope that captured locals lives in a closure object, whose
    // fields only reflection could read; it is named after its writer's class instead, without the entity.
    private static Component? OwnerOf(Delegate callback) => callback.Target as Component;

    internal void ThrowIfFailing()
    {
        if (unreported is { } fault)
        {
            unreported = null;
            throw new HookFaultException(fault);
        }
    }

    /// <summary>At the end of a run: how often each repeated failure happened, on standard error only.</summary>
    internal void SummarizeRepeats()
    {
        if (!EchoToStandardError)
        {
            return;
        }

        foreach (var fault in faults)
        {
            if (fault.Count > 1)
            {
                Console.Error.WriteLine($"warning: {fault} ({fault.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)} times)");
            }
        }
    }
}
