namespace Brushwork.Engine.Core;

/// <summary>The game's own log. Only the game writes here; engine warnings go to <see cref="Diagnostics"/>.</summary>
public sealed class GameLog
{
    private readonly World world;
    private readonly BoundedLog<string> lines = new();

    internal GameLog(World world) => this.world = world;

    /// <summary>The latest lines, oldest first; the trace keeps them all.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines ever written.</summary>
    public long LineCount => lines.Total;

    public void Write(string line)
    {
        lines.Add(line);
        world.Trace?.Write("log", line);
    }
}
