namespace Brushwork.Engine.Core;

/// <summary>The game's own log. Only the game writes here; engine warnings go to <see cref="Diagnostics"/>.</summary>
public sealed class GameLog
{
    private readonly World world;
    private readonly List<string> lines = [];

    internal GameLog(World world) => this.world = world;

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        lines.Add(line);
        world.Trace?.Write("log", line);
    }
}
