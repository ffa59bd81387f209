namespace Brushwork.Engine.Core;

/// <summary>Engine warnings (an unknown delayed-call name, a missing sound device). Never part of the game's log.</summary>
public sealed class Diagnostics
{
    private readonly World world;
    private readonly List<string> lines = [];

    internal Diagnostics(World world) => this.world = world;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Also echo each line to standard error; tests turn this off to keep their output quiet.</summary>
    public bool EchoToStandardError { get; set; } = true;

    public void Warn(string message)
    {
        lines.Add(message);
        world.Trace?.Write("diag", message);
        if (EchoToStandardError)
        {
            Console.Error.WriteLine($"warning: {message}");
        }
    }
}
