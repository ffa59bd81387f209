namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// Tests that measure the whole process's managed memory run alone: a test running beside them would
/// move the figure they read.
/// </summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class Soak
{
    public const string Collection = "Soak";
}
