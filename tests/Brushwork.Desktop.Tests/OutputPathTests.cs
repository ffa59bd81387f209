/*
 * Checks which --trace and --screenshot paths the command line takes, which it refuses and with
 * what words, and that checking alone neither creates nor alters anything. Most cases call
 * CommandLine.Parse directly; those about links, terminals and exit codes run the program. Table
 * rows carry tokens such as <folder>, which Resolve turns into real paths, creating the files they
 * need. Files made by the tests live in one temporary folder, which Dispose removes.
 */
using System.Runtime.Versioning;
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>Where a run may write, checked before it starts.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class OutputPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every table row starts with
    /// an empty folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-paths-").FullName;

    /// <summary>Paths that must be refused, as a token the table resolves against a fresh folder.</summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "--trace", "", "needs a file name" },
        { "--trace", "<folder>", "is a folder" },
        { "--trace", "<folder>/", "is a folder" },
        { "--trace", "<folder>/missing/trace.tsv", "does not exist" },
        { "--trace", "<folder>/missing/deeper/trace.tsv", "does not exist" },
        { "--trace", "<file>/trace.tsv", "is a file, not a folder" },
        { "--trace", "<read-only file>", "cannot be written" },
        { "--trace", "/proc/brushwork-trace.tsv", "cannot be written" },
        { "--trace", "/dev/full", "cannot be written: it is a device, not a file" },
        { "--trace", "/dev/zero", "cannot be written: it is a device, not a file" },
        { "--trace", "/dev/random", "cannot be written: it is a device, not a file" },
        { "--trace", "/proc/version", "cannot be written: it lies in the kernel's proc file system" },
        { "--trace", "/proc/self/comm", "cannot be written: it lies in the kernel's proc file system" },
        { "--screenshot", "<fifo>.png", "is a FIFO; it needs a file" },
        { "--screenshot", "<folder>/shot.jpg", "must end in .png" },
        { "--screenshot", "<folder>/shot", "must end in .png" },
        { "--screenshot", "", "needs a file name" },
        { "--screenshot", "<folder>/missing/shot.png", "does not exist" },
        { "--screenshot", "/brushwork-missing-root-folder/shot.png", "does not exist" },
        { "--screenshot", "<file>/shot.png", "is a file, not a folder" },
        { "--screenshot", "<read-only file>.png", "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unusable_paths_are_refused_with_one_line(string option, string token, string says)
    {
        // Resolving comes first because it may create the file, FIFO or read-only file that the
        // parser is then meant to find.
        var path = Resolve(token);

        var error = Assert.Throws<UsageException>(() => CommandLine.Parse([option, path]));

        Assert.Contains(says, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        // Refusing a path must not create the folder it lacks, neither in the temporary folder nor
        // at the root.
        Assert.False(Directory.Exists(Path.Combine(folder, "missing")), "a missing folder was created");
        Assert.False(Directory.Exists("/brushwork-missing-root-folder"), "a missing folder was created at the root");
    }

    [Theory]
    [InlineData("--trace", "-")]
    [InlineData("--trace", "/dev/null")]
    [InlineData("--trace", "/dev/stderr")]
    [InlineData("--trace", "<folder>/new.tsv")]
    [InlineData("--trace", "<existing file>")]
    [InlineData("--screenshot", "<folder>/shot.PNG")]
    public void Writable_paths_are_taken_and_left_as_they_were(string option, string token)
    {
        var path = Resolve(token);
        // The listing is taken after Resolve, so a file that Resolve itself made counts as already
        // there, and only files added by Parse would show up as a difference.
        var before = Directory.GetFiles(folder).Order().ToArray();

        CommandLine.Parse([option, path]);

        Assert.Equal(before, Directory.GetFiles(folder).Order().ToArray());
        if (token == "<existing file>")
        {
            // The parser may test whether the file can be written, but must not truncate it: the
            // content put there by Resolve has to survive.
            Assert.Equal("kept", File.ReadAllText(path));
        }
    }

    /// <summary>
    /// Sixty frames last one second, so 1.05 s lies past the end of the second case just as 2.5 s
    /// lies past 2 s in the first.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "2", "2.5")]
    [InlineData("--frames", "60", "1.05")]
    public void A_screenshot_after_the_run_stops_is_refused(string stop, string value, string at)
    {
        var shot = Path.Combine(folder, "shot.png");

        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--screenshot", shot, "--at", at, stop, value]));

        Assert.Contains("after the run stops", error.Message, StringComparison.Ordinal);
        // The same line with an earlier time must parse, which shows that the time alone caused
        // the refusal. With --frames 60 this is the very moment the run stops, so the limit itself
        // is still allowed.
        CommandLine.Parse(["--screenshot", shot, "--at", "1", stop, value]);
    }

    [Theory]
    [InlineData("an existing file")]
    [InlineData("a file not there yet")]
    [InlineData("a link to a file")]
    [InlineData("a relative link to a file not there yet")]
    public void A_trace_through_a_link_writes_the_link_s_target_as_a_shell_redirection_does(string target)
    {
        var file = Path.Combine(folder, "target.tsv");
        // The relative link holds only a file name, which has to be resolved against the folder of
        // the link and not the working directory of the process.
        var pointsAt = target.StartsWith("a relative", StringComparison.Ordinal) ? "target.tsv" : file;
        if (target is "an existing file" or "a link to a file")
        {
            File.WriteAllText(file, "old");
        }

        var link = Path.Combine(folder, "trace.tsv");
        if (target == "a link to a file")
        {
            // This case makes a chain, trace.tsv to middle.tsv to target.tsv, so following a
            // single link would not reach the file.
            var middle = Path.Combine(folder, "middle.tsv");
            File.CreateSymbolicLink(middle, file);
            File.CreateSymbolicLink(link, middle);
        }
        else
        {
            File.CreateSymbolicLink(link, pointsAt);
        }

        var (code, _, error) = CommandLineTests.Run(["--headless", "--frames", "3", "--trace", link]);

        Assert.True(code == 0, error);
        // The trace's first row must stand at the very start of the target, which also proves that
        // the "old" text was replaced and not appended to.
        Assert.StartsWith("0.000\t0\tscene\t0\n", File.ReadAllText(file), StringComparison.Ordinal);
        // The link must still be a link afterwards; writing a new file over it would have left the
        // target untouched.
        Assert.NotNull(new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void A_trace_through_a_link_into_a_missing_folder_is_refused_naming_that_folder()
    {
        var link = Path.Combine(folder, "trace.tsv");
        // The link itself sits in a folder that exists. Only its target's folder is missing, so
        // the message has to name that one.
        File.CreateSymbolicLink(link, Path.Combine(folder, "missing", "target.tsv"));

        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--trace", link]));

        Assert.Contains($"the folder '{Path.Combine(folder, "missing")}' does not exist", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_terminal_a_person_started_the_game_from_takes_its_trace()
    {
        // script(1) runs the game on a terminal of its own, as a person's shell would; /dev/tty is that terminal.
        var dll = Path.Combine(AppContext.BaseDirectory, "Brushwork.dll");
        var info = new System.Diagnostics.ProcessStartInfo("script") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -e, script passes on the exit code of the game, which the check below relies on.
        // The final /dev/null is where script puts its own log of the session.
        foreach (var arg in new[] { "-qec", $"dotnet '{dll}' --headless --frames 2 --trace /dev/tty", "/dev/null" })
        {
            info.ArgumentList.Add(arg);
        }

        using var terminal = System.Diagnostics.Process.Start(info)!;
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Output is read to its end before waiting for the exit, since a process blocked on a full
        // pipe would never finish. Both waits share the 60 second limit.
        var shown = await terminal.StandardOutput.ReadToEndAsync(patience.Token);
        await terminal.WaitForExitAsync(patience.Token);

        Assert.Equal(0, terminal.ExitCode);
        Assert.Contains("0.000\t0\tscene\t0", shown, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("<folder>/missing/trace.tsv", "does not exist")]
    [InlineData("/dev/full", "it is a device, not a file")]
    [InlineData("/proc/version", "it lies in the kernel's proc file system")]
    public void A_bad_trace_path_exits_with_code_2_and_one_line_before_looking_for_a_display(string token, string says)
    {
        // There is no display either, which alone would end the run with code 3. Getting 2 shows
        // that the path is checked first.
        using var game = GameProcess.Start(display: null, "--trace", Resolve(token), "--mute");

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var lines = game.StandardError.Split('\n');
        Assert.StartsWith("Brushwork: --trace", lines[0], StringComparison.Ordinal);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        Assert.Equal(CommandLine.Usage.Split(Environment.NewLine)[0], lines[1]);
        Assert.DoesNotContain("Exception", game.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_finds_no_display_leaves_no_trace_file()
    {
        var trace = Path.Combine(folder, "trace.tsv");
        using var game = GameProcess.Start(display: null, "--trace", trace, "--mute");

        // The path is good here, so the run gets as far as looking for a display. The trace file
        // must therefore not be opened before a display is found.
        Assert.Equal(3, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.False(File.Exists(trace));
    }

    public void Dispose()
    {
        // Links are left out because setting a mode goes through to the target, which may not
        // exist.
        foreach (var file in Directory.GetFiles(folder).Where(f => new FileInfo(f).LinkTarget is null))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Directory.Delete(folder, recursive: true);
    }

    private string Resolve(string token)
    {
        if (token.StartsWith("<read-only file>", StringComparison.Ordinal))
        {
            return ReadOnlyFile(token["<read-only file>".Length..]);
        }

        if (token == "<existing file>")
        {
            var existing = Path.Combine(folder, "existing.tsv");
            File.WriteAllText(existing, "kept");
            return existing;
        }

        if (token.StartsWith("<fifo>", StringComparison.Ordinal))
        {
            var fifo = Path.Combine(folder, "fifo" + token["<fifo>".Length..]);
            using var make = System.Diagnostics.Process.Start("mkfifo", [fifo]);
            // The FIFO must exist before the path is handed to the parser, so the helper process
            // is waited for.
            make.WaitForExit();
            return fifo;
        }

        if (token.StartsWith("<file>", StringComparison.Ordinal))
        {
            var file = Path.Combine(folder, "plain.txt");
            File.WriteAllText(file, "");
            return file + token["<file>".Length..];
        }

        return token.Replace("<folder>", folder, StringComparison.Ordinal);
    }

    // Permission bits stop everyone but root; as root, a read-only kernel file stands in.
    private string ReadOnlyFile(string extension)
    {
        if (Environment.UserName != "root")
        {
            var file = Path.Combine(folder, "read-only.tsv" + extension);
            File.WriteAllText(file, "");
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
            return file;
        }

        // The extension is kept on both branches, so that a screenshot path is refused for not
        // being writable and not for failing to end in .png.
        return extension.Length == 0 ? "/sys/kernel/notes" : "/proc/brushwork-shot" + extension;
    }
}
