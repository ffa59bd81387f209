namespace Brushwork.Desktop;

/// <summary>A bad command line: the message and the usage go to standard error, with exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
