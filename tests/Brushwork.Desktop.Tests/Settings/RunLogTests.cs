/*
 * Writes run logs into a temporary folder and reads them back from disk. One test sends text
 * through a LoggedWriter, which passes it on to a writer and to the log, and compares the two; the
 * others push the log to its size limit or give it a folder that cannot exist.
 */
using Brushwork.Desktop.Settings;

namespace Brushwork.Desktop.Tests.Settings;

/// <summary>The last run's log holds what standard error was told, and never grows past its cap.</summary>
public sealed class RunLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-log-").FullName;

    [Fact]
    public void Every_line_said_on_standard_error_is_logged_after_the_version_line()
    {
        var said = new StringWriter();
        // The log is disposed before the file is read, so that everything written is on disk by
        // then.
        using (var log = RunLog.Open(folder, "Brushwork 9.9.9", message => Assert.Fail(message))!)
        {
            var error = new LoggedWriter(said, log);
            error.WriteLine("warning: no sound device could be opened");
            // Three calls make up one line, and the log must hold it as one, not in pieces.
            error.Write("raylib Warning: ");
            error.Write('a');
            error.WriteLine();
            error.WriteLine(new InvalidOperationException("boom"));
        }

        var lines = File.ReadAllLines(Path.Combine(folder, RunLog.Name));
        Assert.Equal(["Brushwork 9.9.9", "warning: no sound device could be opened", "raylib Warning: a"], lines[..3]);
        Assert.StartsWith("System.InvalidOperationException: boom", lines[3], StringComparison.Ordinal);
        // Apart from the version line, log and writer must agree to the end. Line endings are made
        // alike first, as they differ between systems.
        Assert.Equal(said.ToString().Replace("\r\n", "\n", StringComparison.Ordinal), string.Join('\n', lines[1..]) + "\n");
    }

    [Fact]
    public void A_run_that_warns_without_end_stops_its_log_at_the_cap_with_a_last_line_saying_so()
    {
        using (var log = RunLog.Open(folder, "Brushwork 9.9.9", message => Assert.Fail(message))!)
        {
            // Each line has at least 37 characters, so the loop offers over 370,000 in all.
            for (var i = 0; i < 10_000; i++)
            {
                log.WriteLine($"warning: the same thing again, time {i}");
            }
        }

        var path = Path.Combine(folder, RunLog.Name);
        // The lower bound shows that the log was filled to within 100 bytes of the cap, the upper
        // one that even the closing line fits under it.
        Assert.InRange(new FileInfo(path).Length, RunLog.MostBytes - 100, RunLog.MostBytes);
        Assert.Contains("the log is full", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_log_and_one_warning()
    {
        var blocker = Path.Combine(folder, "a-file");
        // A plain file stands where a parent folder would have to be, so the folder below it
        // cannot be created.
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();

        Assert.Null(RunLog.Open(Path.Combine(blocker, "brushwork"), "Brushwork 9.9.9", warnings.Add));
        Assert.Single(warnings);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
