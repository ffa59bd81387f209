using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// A minimised window keeps its loop turning, slowly. Left to itself, raylib waits for the window's next event while
/// it is minimised, with no timeout: a signal went unanswered and the trace unwritten until the window was restored.
/// </summary>
internal static class MinimisedWindow
{
    /// <summary>The window flag that stops raylib waiting for events while the window is minimised.</summary>
    public const ConfigFlags KeepsRunning = ConfigFlags.AlwaysRunWindow;

    // Often enough that a signal ends the run at once, seldom enough to cost nothing.
    private static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(1.0 / 20);

    /// <summary>Instead of a picture nobody sees: takes the window's events, then sleeps a little.</summary>
    public static void Idle()
    {
        Raylib.PollInputEvents();

        // Not raylib's WaitTime: it spins through the last part of every wait.
        Thread.Sleep(LookEvery);
    }
}
