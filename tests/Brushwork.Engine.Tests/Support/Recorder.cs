/*
 * Turns the hooks a component receives into lines of text stamped with the frame, so tests can
 * compare order and timing as plain strings. Some hooks also call an optional action after noting
 * themselves, which lets a test act from inside that hook with its line already in the journal.
 */
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Tests.Support;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook@frame".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Settable, so several recorders can share one list and show their common order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Recorder>? OnCreated { get; set; }

    public Action<Recorder>? OnStarted { get; set; }

    public Action<Recorder>? OnFrame { get; set; }

    public Action<Recorder>? OnLateFrame { get; set; }

    public void Note(string what) => Journal.Add($"{Name}:{what}@{World.Time.Frame}");

    /// <summary>
    /// Gives tests a method to call by name through Invoke.
    /// </summary>
    public void Ping() => Note("Ping");

    protected internal override void Created()
    {
        Note("Created");
        OnCreated?.Invoke(this);
    }

    protected internal override void Enabled() => Note("Enabled");

    protected internal override void Started()
    {
        Note("Started");
        OnStarted?.Invoke(this);
    }

    protected internal override void PhysicsStep() => Note("PhysicsStep");

    protected internal override void Frame()
    {
        Note("Frame");
        OnFrame?.Invoke(this);
    }

    protected internal override void LateFrame()
    {
        Note("LateFrame");
        OnLateFrame?.Invoke(this);
    }

    protected internal override void Disabled() => Note("Disabled");

    protected internal override void Destroyed() => Note("Destroyed");

    protected internal override void Quit() => Note("Quit");
}
