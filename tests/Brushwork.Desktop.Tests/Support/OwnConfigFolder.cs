using System.Runtime.CompilerServices;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// The tests' own process, and anything it starts without a folder of its own, keeps its settings in a temporary
/// folder: no test may read or write the player's.
/// </summary>
internal static class OwnConfigFolder
{
    [ModuleInitializer]
    internal static void Install()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"brushwork-tests-config-{Environment.ProcessId}");
        Environment.SetEnvironmentVariable("BRUSHWORK_CONFIG", folder);
    }
}
