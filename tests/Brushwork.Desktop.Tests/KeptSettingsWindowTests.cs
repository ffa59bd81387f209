using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Settings;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// A player's window starts where the kept settings say, keeps what the player changes on the settings card, and
/// leaves the file whole, with its place, when it closes.
/// </summary>
[Collection(WindowTests.Collection)]
public class KeptSettingsWindowTests
{
    // The test display's screen (see XvfbServer).
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    [WindowFact(needsXdotool: true)]
    public void A_kept_level_2_in_full_screen_starts_there_a_volume_stepped_up_from_the_keyboard_is_kept_and_the_file_stays_whole()
    {
        var display = Display.Require();
        var config = Directory.CreateTempSubdirectory("brushwork-kept-window-").FullName;
        var pictures = Directory.CreateTempSubdirectory("brushwork-kept-shots-").FullName;
        using var trace = TraceFile.Temporary("kept-window");
        try
        {
            var settings = HostSettings.Defaults with { LevelReached = 2, MusicVolume = 0.4f, FullScreen = true, Window = new WindowPlace(30, 40, 360, 640) };
            SettingsFile.Write(Path.Combine(config, SettingsFile.Name), settings);

            using (var game = GameProcess.Start(new GameStart(display, ["--seconds", "8", "--mute", "--trace", trace.Path])
            {
                WorkingDirectory = pictures,
                Environment = new Dictionary<string, string> { [ConfigFolder.Variable] = config },
            }))
            {
                var keys = new Xdotool(display);
                keys.WaitForWindow("Brushwork");
                var picture = Screenshots.Take(keys, pictures);
                Assert.Equal((ScreenWidth, ScreenHeight), (picture.Width, picture.Height));

                // Paused, the focus starts on Resume: two on is Settings; on the card, one on from the music's − is its +.
                foreach (var key in (string[])["Escape", "Tab", "Tab", "Return", "Tab", "Return", "Escape", "Escape"])
                {
                    keys.Press(key);
                    Thread.Sleep(250);
                }

                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
            }

            Assert.Equal(["0", "2"], trace.Events("scene").Select(f => f[3]));
            var (after, problem) = SettingsFile.Read(Path.Combine(config, SettingsFile.Name), GameLevels.All.Count);
            Assert.Null(problem);

            // The line's --mute was for that run alone; the window's place is its own, out of full screen.
            Assert.Equal(settings with { MusicVolume = 0.5f }, after);
            Assert.Contains(trace.Lines(), f => f[2] == "host" && f[3] == "pause");
            var log = File.ReadAllLines(Path.Combine(config, RunLog.Name));
            Assert.Equal(GameVersion.Line, log[0]);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
            Directory.Delete(pictures, recursive: true);
        }
    }
}
