using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Settings;
using Brushwork.Engine.Core;
using Brushwork.Game.Levels;
using Brushwork.Game.Templates;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// A player's window run with what it keeps: the settings file, the level reached and the run's log. The line's
/// own options win for the run and never reach the file. Warnings go to standard error (and so to the log) until the
/// world exists, and through its host warnings after.
/// </summary>
internal sealed class KeptRun : IDisposable
{
    private readonly LaunchOptions given;
    private readonly RunLog? log;
    private readonly TextWriter? plainError;
    private World? world;

    private KeptRun(LaunchOptions given, string folder, RunLog? log, TextWriter? plainError)
    {
        this.given = given;
        this.log = log;
        this.plainError = plainError;
        Store = SettingsStore.Open(folder, Warn, GameLevels.All.Count);
        Levels = new LevelReached(Store);
    }

    public SettingsStore Store { get; }

    public LevelReached Levels { get; }

    /// <summary>The window's kept size and place to restore; none when the line gave a size, or no run has closed yet.</summary>
    public WindowPlace? Place => given.SizeGiven ? null : Store.Current.Window;

    /// <summary>
    /// The kept run of <paramref name="options"/> (null when they name a run that keeps nothing); its log takes a copy
    /// of <paramref name="error"/> and of the process's standard error, which are handed back wrapped.
    /// </summary>
    public static KeptRun? Open(LaunchOptions options, ref TextWriter error)
    {
        if (!options.KeepsPlayerFiles)
        {
            return null;
        }

        if (ConfigFolder.Resolve() is not { } folder)
        {
            error.WriteLine("warning: no home folder is set; the settings and the level reached are not kept");
            return null;
        }

        var log = RunLog.Open(folder, GameVersion.Line, message => Console.Error.WriteLine($"warning: {message}"));
        TextWriter? plain = null;
        if (log is not null)
        {
            plain = Console.Error;
            var logged = new LoggedWriter(plain, log);
            Console.SetError(logged);
            error = new LoggedWriter(error, log);
        }

        return new KeptRun(options, folder, log, plain);
    }

    /// <summary>The kept run of <paramref name="options"/> in <paramref name="folder"/>, without a log: for tests.</summary>
    internal static KeptRun InFolder(LaunchOptions options, string folder) => new(options, folder, null, null);

    /// <summary>The options this run plays with: the line's where it gave them, the file's elsewhere, and the level reached as its start.</summary>
    public LaunchOptions Apply()
    {
        var options = given;
        var kept = Store.Current;
        var place = Place;
        return options with
        {
            Mute = options.Mute || kept.Muted,
            Fullscreen = options.Fullscreen || kept.FullScreen,
            Quality = options.Quality ?? kept.Quality switch
            {
                QualityChoice.Low => DrawQuality.Low,
                QualityChoice.High => DrawQuality.High,
                _ => null,
            },
            Width = place?.Width ?? options.Width,
            Height = place?.Height ?? options.Height,

            // At level 1 the splash shows, as on a first run.
            StartLevel = kept.LevelReached > 1 ? kept.LevelReached : null,
        };
    }

    /// <summary>From here on, warnings go through <paramref name="game"/>'s host warnings; the resumed level's start button names it.</summary>
    public void Attach(World game)
    {
        world = game;
        var level = Store.Current.LevelReached;
        if (level > 1)
        {
            StartButtonText.ForLevel(game, level, $"LEVEL {level}");
        }
    }

    /// <summary>The window closes at <paramref name="place"/> (its size and place out of full screen); a size the line gave is not kept.</summary>
    public void Closed(WindowPlace place)
    {
        if (!given.SizeGiven && SettingsFile.IsUsable(place))
        {
            Store.Save(Store.Current with { Window = place });
        }
    }

    /// <summary>
    /// The player changed <paramref name="change"/> on the card or with a key: that one value is kept, so what the line
    /// chose for this run alone (a <c>--mute</c>, say) never reaches the file.
    /// </summary>
    public void Keep(HostSettings settings, SettingsChange change) => Store.Save(change switch
    {
        SettingsChange.MusicVolume => Store.Current with { MusicVolume = settings.MusicVolume },
        SettingsChange.SoundVolume => Store.Current with { SoundVolume = settings.SoundVolume },
        SettingsChange.Muted => Store.Current with { Muted = settings.Muted },
        SettingsChange.FullScreen => Store.Current with { FullScreen = settings.FullScreen },
        SettingsChange.Quality => Store.Current with { Quality = settings.Quality },
        _ => Store.Current,
    });

    /// <summary>The player starts over: level 1 is kept as the level reached.</summary>
    public void StartOver() => Store.Save(Store.Current with { LevelReached = 1 });

    public void Dispose()
    {
        if (plainError is not null)
        {
            Console.SetError(plainError);
        }

        log?.Dispose();
    }

    private void Warn(string message)
    {
        if (world is null)
        {
            Console.Error.WriteLine($"warning: {message}");
        }
        else
        {
            world.Diagnostics.WarnAboutHost(message);
        }
    }
}
