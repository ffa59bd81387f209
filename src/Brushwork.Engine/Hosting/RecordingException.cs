namespace Brushwork.Engine.Hosting;

/// <summary>A file that is not a recording this build can play, and the first line that shows it.</summary>
public sealed class RecordingException(int line, string problem) : Exception($"line {line}: {problem}")
{
    /// <summary>The line, counted from 1, that is wrong (one past the last for a file that stops short).</summary>
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
