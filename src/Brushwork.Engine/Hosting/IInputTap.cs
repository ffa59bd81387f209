using System.Numerics;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// Stands at the world's doors for input while a run is recorded or played back: it sees every frame begin (frame 0
/// is the start), every feed of the pointer, every host action queued and every warning about the machine.
/// A world has at most one.
/// </summary>
internal interface IInputTap
{
    /// <summary>Frame <paramref name="frame"/> of <paramref name="delta"/> seconds is about to run; nothing of it has yet.</summary>
    void FrameBegins(int frame, double delta);

    void Fed(Vector2 position, bool held, Vector2 keyDirection);

    void HostActionQueued(string name);

    /// <summary>True when the warning is the tap's to keep from the trace.</summary>
    bool TakesHostWarning(string message);
}
