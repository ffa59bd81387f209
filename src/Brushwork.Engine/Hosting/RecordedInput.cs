using System.Numerics;

namespace Brushwork.Engine.Hosting;

/// <summary>What a recording holds before a frame: one door of the world's input that changed.</summary>
public enum RecordedKind
{
    /// <summary>The pointer was fed: a position in view pixels, whether it is held, the keys' direction.</summary>
    Pointer,

    /// <summary>The view (<c>World.ScreenSize</c>) had a new size when the frame began.</summary>
    View,

    /// <summary>The window's own menu queued an action (pause, resume, restart).</summary>
    Host,

    /// <summary>A warning about the machine the run was recorded on.</summary>
    Warning,
}

/// <summary>
/// One change fed to the world before frame <see cref="Frame"/> (0 being the start), in the order it came.
/// <see cref="Line"/> is where a file read it from, so a problem found later can say where.
/// </summary>
public readonly record struct RecordedInput(int Frame, RecordedKind Kind, Vector2 Point, bool Held, Vector2 Keys, string? Text, int Line = 0)
{
    public static RecordedInput Pointer(int frame, Vector2 position, bool held, Vector2 keys = default, int line = 0) =>
        new(frame, RecordedKind.Pointer, position, held, keys, null, line);

    public static RecordedInput View(int frame, Vector2 size, int line = 0) => new(frame, RecordedKind.View, size, false, default, null, line);

    public static RecordedInput Host(int frame, string name, int line = 0) => new(frame, RecordedKind.Host, default, false, default, name, line);

    public static RecordedInput Warning(int frame, string text, int line = 0) => new(frame, RecordedKind.Warning, default, false, default, text, line);
}

/// <summary>An option the recorded run was started with, as the host names it, and the line it was read from.</summary>
public readonly record struct RecordedOption(string Name, string Value, int Line = 0);
