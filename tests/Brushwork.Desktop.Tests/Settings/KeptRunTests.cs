/*
 * Covers how a command line and the settings file in the player's folder together decide a run.
 * Tests first ask the parsed options whether the run keeps files at all. The others open a KeptRun
 * in a temporary folder, mostly over a file that Prepared has written, then call Apply for the
 * options to play with and Closed for the window's last place. Afterwards they look at the file
 * itself.
 */
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Settings;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Tests.Settings;

/// <summary>Which runs keep the player's files, and how the line and the file share a run: the line wins and the file is not changed.</summary>
public sealed class KeptRunTests : IDisposable
{
    private static readonly HostSettings Kept = HostSettings.Defaults with
    {
        Muted = false,
        FullScreen = true,
        Quality = QualityChoice.Low,
        LevelReached = 3,
        MusicVolume = 0.4f,
        Window = new WindowPlace(10, 20, 300, 500),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// Dispose removes just that one.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-kept-").FullName;

    [Theory]
    [InlineData("--headless")]
    [InlineData("--autoplay")]
    [InlineData("--scene sandbox")]
    [InlineData("--screenshot shot.png")]
    [InlineData("--measure-frames 5")]
    [InlineData("--start-level 2")]
    [InlineData("--start-level 1 --trace -")]
    public void Runs_for_tests_benchmarks_and_pictures_touch_no_file_of_the_player(string line)
    {
        var options = CommandLine.Parse(line.Split(' '));
        // A variable is needed because Open takes the writer by reference.
        var error = TextWriter.Null;

        Assert.False(options.KeepsPlayerFiles);
        Assert.Null(KeptRun.Open(options, ref error));
    }

    /// <summary>
    /// Dropping empty entries matters for the first case: splitting "" would otherwise give one
    /// empty argument, not an empty line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--mute --fullscreen")]
    [InlineData("--size 720x1280 --quality high --trace -")]
    [InlineData("--seconds 5")]
    public void A_player_s_window_run_keeps_its_files(string line) =>
        Assert.True(CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).KeepsPlayerFiles);

    [Fact]
    public void A_plain_window_run_takes_everything_from_the_file_and_starts_at_the_level_reached()
    {
        var kept = Prepared([]);

        var played = kept.Apply();

        Assert.Equal((false, true, DrawQuality.Low, 300, 500, 3), (played.Mute, played.Fullscreen, played.Quality, played.Width, played.Height, played.StartLevel));
        Assert.Equal(Kept.Window, kept.Place);
    }

    [Fact]
    public void Options_on_the_line_win_for_the_run_and_leave_the_file_as_it_was()
    {
        var kept = Prepared(["--mute", "--quality", "high", "--size", "720x1280"]);
        // Read before Apply, so the comparison at the end covers both Apply and Closed.
        var before = File.ReadAllBytes(kept.Store.FilePath);

        var played = kept.Apply();
        kept.Closed(new WindowPlace(0, 0, 720, 1280));

        // Full screen is not on the line and still comes from the file; the other values are the
        // line's.
        Assert.Equal((true, true, DrawQuality.High, 720, 1280), (played.Mute, played.Fullscreen, played.Quality, played.Width, played.Height));
        // A size on the line sets the kept place aside, position included.
        Assert.Null(kept.Place);
        Assert.Equal(before, File.ReadAllBytes(kept.Store.FilePath));
    }

    [Fact]
    public void At_level_1_the_run_shows_the_splash_and_closing_keeps_the_window_s_place()
    {
        // No file has been written here, so the run starts from the defaults, for which Apply
        // names no start level.
        var kept = KeptRun.InFolder(CommandLine.Parse([]), folder);

        Assert.Null(kept.Apply().StartLevel);
        kept.Closed(new WindowPlace(5, 6, 400, 700));

        Assert.Equal(new WindowPlace(5, 6, 400, 700), SettingsFile.Read(kept.Store.FilePath, GameLevels.All.Count).Settings.Window);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The file must be written before the run is opened on the folder, as the tests expect its
    /// values in the run.
    /// </summary>
    private KeptRun Prepared(string[] line)
    {
        SettingsFile.Write(Path.Combine(folder, SettingsFile.Name), Kept);
        return KeptRun.InFolder(CommandLine.Parse(line), folder);
    }
}
