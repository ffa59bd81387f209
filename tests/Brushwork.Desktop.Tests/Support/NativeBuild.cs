namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// The game published as one native executable, for the tests that hold it to the build beside them: named by
/// BRUSHWORK_NATIVE (CI publishes it before the tests and sets it, with REQUIRE_NATIVE=1 so that a missing one fails).
/// </summary>
internal static class NativeBuild
{
    public static string? Executable => Environment.GetEnvironmentVariable("BRUSHWORK_NATIVE") is { Length: > 0 } path && File.Exists(path) ? path : null;

    public static bool Required => Environment.GetEnvironmentVariable("REQUIRE_NATIVE") == "1";

    /// <summary>Why a test of the native build cannot run here, or null when it can (or must).</summary>
    public static string? SkipReason() =>
        Required || Executable is not null ? null : "No native build (publish one and set BRUSHWORK_NATIVE to its executable; CI does).";

    public static string Require() =>
        Executable ?? throw new InvalidOperationException($"REQUIRE_NATIVE=1 but BRUSHWORK_NATIVE ('{Environment.GetEnvironmentVariable("BRUSHWORK_NATIVE")}') names no executable");
}

/// <summary>A test of the native build: skipped without one, unless CI requires it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NativeFactAttribute : FactAttribute
{
    public NativeFactAttribute(bool needsDisplay = false)
    {
        Skip = NativeBuild.SkipReason() ?? (needsDisplay ? WindowFactAttribute.SkipReason(needsXdotool: false) : null);
    }
}
