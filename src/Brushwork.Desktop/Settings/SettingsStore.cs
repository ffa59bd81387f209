namespace Brushwork.Desktop.Settings;

/// <summary>
/// The player's settings as kept in <c>settings.json</c>: read once when opened, written whenever they change. A file
/// that could not be read in full is said once and written whole at the next change; a folder that cannot be
/// written is said once, and the game plays on with the settings in memory.
/// </summary>
public sealed class SettingsStore
{
    private readonly Action<string> warn;
    private readonly int levels;
    private bool fileNeedsWriting;
    private bool toldUnwritable;

    private SettingsStore(string folder, Action<string> warn, int levels)
    {
        Folder = folder;
        this.warn = warn;
        this.levels = levels;
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, SettingsFile.Name);

    public HostSettings Current { get; private set; } = HostSettings.Defaults;

    /// <summary>
    /// The store of <paramref name="folder"/>; its warnings (one line each, naming the file) go to <paramref name="warn"/>,
    /// and a level reached past <paramref name="levels"/> is not taken.
    /// </summary>
    public static SettingsStore Open(string folder, Action<string> warn, int levels)
    {
        ArgumentNullException.ThrowIfNull(warn);
        var store = new SettingsStore(folder, warn, levels);
        var (settings, problem) = SettingsFile.Read(store.FilePath, levels);
        store.Current = settings;
        if (problem is not null)
        {
            store.fileNeedsWriting = true;
            warn($"the settings file {store.FilePath} could not be read in full ({problem}); what it could not give is back to its default");
        }

        return store;
    }

    /// <summary>Keeps <paramref name="settings"/>, writing the file if anything changed (or the file needs mending).</summary>
    public void Save(HostSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.LevelReached < 1 || settings.LevelReached > levels)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.LevelReached, $"the build has levels 1 to {levels}");
        }

        if (settings == Current && !fileNeedsWriting)
        {
            return;
        }

        Current = settings;
        try
        {
            SettingsFile.Write(FilePath, settings);
            fileNeedsWriting = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            fileNeedsWriting = true;
            if (!toldUnwritable)
            {
                toldUnwritable = true;
                warn($"the settings file {FilePath} cannot be written ({e.Message}); this run's changes are not kept");
            }
        }
    }
}
