namespace Brushwork.Desktop.Tests.Support;

/// <summary>Window tests share one display and find the game's window by its title, so they take turns.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Collection = "Window";
}
