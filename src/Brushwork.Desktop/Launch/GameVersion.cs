using System.Reflection;

namespace Brushwork.Desktop.Launch;

/// <summary>The game's version, as the project file sets it, and the name a report starts with.</summary>
public static class GameVersion
{
    /// <summary>The version alone, without the build's source revision: <c>0.15.0</c>.</summary>
    public static string Number { get; } = Read();

    /// <summary>One line naming the game and its version: <c>Brushwork 0.15.0</c>.</summary>
    public static string Line { get; } = $"Brushwork {Number}";

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
