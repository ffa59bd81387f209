/*
 * Damages, omits or blocks a settings file in a temporary folder, opens a store on it, and checks
 * both the settings held in memory and what reaches the disk. A table pairs each named damage with
 * the settings that must survive it, and one theory runs its rows: damage, open, save twice. The
 * other tests cover a missing file, a folder that cannot be made and a save without a change. The
 * store reports through a callback that appends to a list, so warnings can be counted in order.
 * xUnit builds a new instance per test case, so folder and list start empty.
 */
using System.Text;
using Brushwork.Desktop.Settings;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Tests.Settings;

/// <summary>A damaged settings file never stops the game and never costs a value that could still be read; it is made whole at the next change.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Has to stay above Damages: static initialisers run in textual order, and the "out of range"
    /// row writes Levels + 1 into its text. Read too early the count would be 0, and the row would
    /// hold level 1.
    /// </summary>
    private static readonly int Levels = GameLevels.All.Count;

    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-settings-").FullName;
    private readonly List<string> warnings = [];

    /// <summary>
    /// Each row names only the fields that must differ from the defaults. A value cut off midway is
    /// dropped while those before it count, and a window is taken whole or not at all: "x" and "y"
    /// are complete in the truncated one, yet it is not kept.
    /// </summary>
    private static Dictionary<string, Damage> Damages { get; } = new()
    {
        ["empty"] = new(Write(""), HostSettings.Defaults),
        ["truncated mid-value"] = new(Write("""{ "musicVolume": 0.25, "muted": true, "soundVolume": 0."""), HostSettings.Defaults with { MusicVolume = 0.25f, Muted = true }),
        ["truncated mid-window"] = new(Write("""{ "levelReached": 3, "window": { "x": 10, "y": 20, "wid"""), HostSettings.Defaults with { LevelReached = 3 }),
        ["not JSON"] = new(Write("volume=loud\n"), HostSettings.Defaults),
        ["a list, not an object"] = new(Write("[0.5, true]"), HostSettings.Defaults),
        ["binary noise"] = new(folder => File.WriteAllBytes(Path.Combine(folder, SettingsFile.Name), [0xFF, 0x00, 0xFE, 0x7B, 0x22]), HostSettings.Defaults),
        ["wrong types"] = new(
            Write("""{ "musicVolume": "loud", "soundVolume": 0.5, "muted": 1, "fullScreen": true, "levelReached": "7", "quality": 2, "window": [1, 2] }"""),
            HostSettings.Defaults with { SoundVolume = 0.5f, FullScreen = true }),
        ["out of range"] = new(
            Write($$"""{ "musicVolume": 1.5, "soundVolume": -0.1, "levelReached": {{Levels + 1}}, "quality": "ultra", "fullScreen": true, "window": { "x": 0, "y": 0, "width": 50, "height": 60 } }"""),
            HostSettings.Defaults with { FullScreen = true }),
        ["level zero and a fraction"] = new(Write("""{ "levelReached": 0, "musicVolume": 0.1, "soundVolume": 2e400 }"""), HostSettings.Defaults with { MusicVolume = 0.1f }),
        ["unknown fields"] = new(
            Write("""{ "musicVolume": 0.3, "colour": "blue", "nested": { "a": [1, { "b": null }] }, "levelReached": 3, "quality": "high" }"""),
            HostSettings.Defaults with { MusicVolume = 0.3f, LevelReached = 3, Quality = QualityChoice.High }),
        ["a huge file"] = new(
            Write("{ \"levelReached\": 2, \"muted\": true, \"padding\": \"" + new string('x', 4 * SettingsFile.MostBytes) + "\" }"),
            HostSettings.Defaults with { LevelReached = 2, Muted = true }),
        ["a folder as the file"] = new(f => Directory.CreateDirectory(Path.Combine(f, SettingsFile.Name)), HostSettings.Defaults, Writable: false),
    };

    /// <summary>
    /// The theory is handed names and looks the row up itself, because a public method cannot take
    /// the private Damage type as a parameter.
    /// </summary>
    public static TheoryData<string> DamageNames => [.. Damages.Keys];

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_damaged_file_keeps_every_good_value_warns_once_and_is_made_whole_at_the_next_change(string name)
    {
        var damage = Damages[name];
        damage.Make(folder);

        var store = SettingsStore.Open(folder, warnings.Add, Levels);

        Assert.Equal(damage.Kept, store.Current);
        var warning = Assert.Single(warnings);
        Assert.Contains(store.FilePath, warning, StringComparison.Ordinal);

        // Two different changes in a row, so that a store that warned at each failed write would
        // be caught by the count below.
        var changed = store.Current with { SoundVolume = 0.125f };
        store.Save(changed);
        store.Save(changed with { MusicVolume = 0.5f });
        Assert.Equal(changed with { MusicVolume = 0.5f }, store.Current);
        if (damage.Writable)
        {
            Assert.Single(warnings);
            // Reads the file directly instead of asking the store, whose memory would match even
            // if nothing had been written.
            Assert.Equal((changed with { MusicVolume = 0.5f }, (string?)null), SettingsFile.Read(store.FilePath, Levels));
        }
        else
        {
            // One more line for the write that failed, however many changes follow.
            Assert.Equal(2, warnings.Count);
            Assert.Contains("cannot be written", warnings[1], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_missing_file_is_the_defaults_without_a_word_and_a_written_one_reads_back_whole()
    {
        var store = SettingsStore.Open(folder, warnings.Add, Levels);
        Assert.Equal(HostSettings.Defaults, store.Current);

        // Values at the edge of what is accepted: volumes of exactly 0 and 1, the last level, and
        // a window with a negative coordinate. Its 90 by 160 passes where the damage table's 50 by
        // 60 is refused.
        var settings = new HostSettings
        {
            MusicVolume = 0f,
            SoundVolume = 1f,
            Muted = true,
            FullScreen = true,
            Quality = QualityChoice.Low,
            LevelReached = Levels,
            Window = new WindowPlace(-40, 12, 90, 160),
        };
        store.Save(settings);

        Assert.Empty(warnings);
        Assert.Equal(settings, SettingsStore.Open(folder, warnings.Add, Levels).Current);
        Assert.Empty(warnings);
        Assert.Contains("\"quality\": \"low\"", File.ReadAllText(store.FilePath), StringComparison.Ordinal);
        // The settings file is the sole entry, so saving has left no temporary file beside it.
        Assert.Equal([SettingsFile.Name], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_plays_on_with_one_warning_for_all_its_changes()
    {
        // Under a plain file no folder can be made, whoever runs the test.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        var store = SettingsStore.Open(Path.Combine(blocker, "brushwork"), warnings.Add, Levels);

        for (var level = 1; level <= 3; level++)
        {
            store.Save(store.Current with { LevelReached = level });
        }

        // The changes live on in memory although none could be stored, and the one warning covers
        // the opening and all three saves.
        Assert.Equal(3, store.Current.LevelReached);
        var warning = Assert.Single(warnings);
        Assert.Contains(store.FilePath, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unchanged_save_leaves_the_file_alone()
    {
        var store = SettingsStore.Open(folder, warnings.Add, Levels);
        store.Save(store.Current with { LevelReached = 2 });
        var written = File.GetLastWriteTimeUtc(store.FilePath);
        // Set back an hour, the time stamp betrays any rewrite, even one so soon after the first
        // that a coarse file clock would give both the same time.
        File.SetLastWriteTimeUtc(store.FilePath, written.AddHours(-1));

        store.Save(store.Current with { LevelReached = 2 });

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(store.FilePath));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Returns an action because the static table is built without a test's folder; the folder
    /// comes in when the test runs. The encoding writes no byte order mark, so the file holds just
    /// the given text.
    /// </summary>
    private static Action<string> Write(string text) => f => File.WriteAllText(Path.Combine(f, SettingsFile.Name), text, new UTF8Encoding(false));

    private sealed record Damage(Action<string> Make, HostSettings Kept, bool Writable = true);
}
