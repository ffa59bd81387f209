namespace Brushwork.Desktop.Launch;

/// <summary>Where a headless run writes, whether its standard error is a person's terminal, and its real-time clock.</summary>
public sealed record HeadlessConsole(TextWriter Output, TextWriter Error, bool ErrorIsTerminal, TimeProvider Clock)
{
    /// <summary>The streams given; standard error counts as a terminal only when it is the process's own, not redirected.</summary>
    public static HeadlessConsole Of(TextWriter output, TextWriter error) =>
        new(output, error, IsProcessError(error) && !Console.IsErrorRedirected, TimeProvider.System);

    private static bool IsProcessError(TextWriter error) => error is StandardStream { IsProcessError: true } || ReferenceEquals(error, Console.Error);
}
