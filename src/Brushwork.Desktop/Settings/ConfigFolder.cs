namespace Brushwork.Desktop.Settings;

/// <summary>Where the player's settings and the last run's log live: the platform's configuration folder, or <c>BRUSHWORK_CONFIG</c>.</summary>
public static class ConfigFolder
{
    public const string Variable = "BRUSHWORK_CONFIG";

    private const string Name = "brushwork";

    /// <summary>The folder for this machine and user; null when the environment names no home at all.</summary>
    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through <paramref name="variable"/>.</summary>
    public static string? Resolve(Func<string, string?> variable)
    {
        if (Given(variable(Variable)) is { } chosen)
        {
            return chosen;
        }

        if (OperatingSystem.IsWindows())
        {
            return Under(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Brushwork");
        }

        var home = Given(variable("HOME")) ?? Given(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (OperatingSystem.IsMacOS())
        {
            return home is null ? null : Path.Combine(home, "Library", "Application Support", "Brushwork");
        }

        // A relative XDG_CONFIG_HOME is invalid by the base directory rules and is ignored.
        if (Given(variable("XDG_CONFIG_HOME")) is { } config && Path.IsPathRooted(config))
        {
            return Path.Combine(config, Name);
        }

        return home is null ? null : Path.Combine(home, ".config", Name);
    }

    private static string? Given(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string? Under(string root, string name) => string.IsNullOrEmpty(root) ? null : Path.Combine(root, name);
}
