namespace Brushwork.Desktop.Launch;

/// <summary>A bad command line: the message and the usage go to standard error, with exit code 2.</summary>
public sealed class UsageException(string message, string? usage = null) : Exception(message)
{
    /// <summary>The usage to print under the message, when it is not the game's own (a subcommand's).</summary>
    public string? Usage { get; } = usage;

    /// <summary>A refusal that the usage would not explain (a damaged recording): the one line alone.</summary>
    public static UsageException Alone(string message) => new(message, "");
}
