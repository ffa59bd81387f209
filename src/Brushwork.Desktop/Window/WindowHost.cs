using System.Diagnostics;
using System.Numerics;
using Brushwork.Desktop.Audio;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Input;
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.Settings;
using Brushwork.Desktop.WorldView;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The native window: feeds input to the world, steps it in whole 1/60 s frames and draws what it holds.
/// Nothing here decides a rule of play.
/// </summary>
internal sealed class WindowHost : IPauseMenu
{
    /// <summary>The exit code of a run that found no display to open its window on.</summary>
    public const int NoWindow = 3;

    private static readonly TimeSpan TraceFlushEvery = TimeSpan.FromSeconds(1);

    private readonly LaunchOptions options;
    private readonly World world;
    private readonly IWindowGame game;
    private readonly TraceWriter? trace;
    private readonly Interruption interruption;
    private readonly TextWriter report;
    private readonly KeptRun? kept;
    private readonly FrameTimings? timings;
    private readonly FramePacer pacer = new();
    private readonly FullScreenSwitch fullScreen;
    private readonly InputSnapshot input = new(new KeyTaps());
    private readonly HostCard pauseCard = new();

    // A card of its own, so the focus starts afresh on it rather than where it stood on the menu.
    private readonly HostCard settingsCard = new();
    private readonly PictureInput controls;
    private readonly Action<PauseOverlay.Choice> choose;
    private readonly Action cardClosed;
    private bool quitChosen;
    private readonly Stopwatch sinceTraceFlush = Stopwatch.StartNew();
    private readonly Stopwatch sinceOpened = Stopwatch.StartNew();
    private readonly LiveSettings settings;
    private PausedMode paused = null!;
    private ScenePicture scene = null!;
    private RaylibAudioBackend audio = null!;
    private WorldRenderer renderer = null!;
    private UiRenderer ui = null!;
    private GearButton gear = null!;
    private Toasts toasts = null!;
    private RunInputs? inputs;
    private bool wasFocused = true;

    private WindowHost(LaunchOptions options, World world, IWindowGame game, TraceWriter? trace, Interruption interruption, TextWriter report, KeptRun? kept)
    {
        this.kept = kept;
        this.options = options;
        this.world = world;
        this.game = game;
        this.trace = trace;
        this.interruption = interruption;
        this.report = report;
        timings = options.MeasureFrames is int pictures ? new FrameTimings(pictures) : null;
        settings = new LiveSettings(LaunchSettings.Of(options, kept?.Store.Current));
        fullScreen = new FullScreenSwitch(pacer);
        controls = new PictureInput(world, game, this);
        choose = choice => quitChosen |= Act(choice);
        cardClosed = () =>
        {
            if (!paused.IsOn)
            {
                Resume();
            }
        };
    }

    bool IPauseMenu.IsOpen => paused.IsOn;

    void IPauseMenu.Open() => Pause();

    // Closing the settings card goes back to the menu it came from, or on with play.
    void IPauseMenu.Close()
    {
        if (paused.IsCardOpen)
        {
            paused.CloseCard();
            if (paused.IsOn)
            {
                return;
            }
        }

        Resume();
    }

    HostCard IPauseMenu.Card(ViewRect view)
    {
        if (paused.IsCardOpen)
        {
            paused.DescribeCard(view, settingsCard, cardClosed);
            return settingsCard;
        }

        paused.Describe(view, pauseCard, choose);
        return pauseCard;
    }

    /// <summary>
    /// Opens the window and plays <paramref name="game"/> until the player quits, the run plan is reached or a signal
    /// asks to end; returns the exit code. What the run reports at its end (the frame timings) goes to <paramref name="report"/>.
    /// A player's run (<paramref name="kept"/>) restores its window, keeps the level reached and, at close, the window's place.
    /// </summary>
    public static int Run(LaunchOptions options, World world, IWindowGame game, TraceWriter? trace, Interruption interruption, TextWriter report, KeptRun? kept = null) =>
        new WindowHost(options, world, game, trace, interruption, report, kept).Loop();

    private int Loop()
    {
        RaylibLog.Install();
        Screenshot.InstallGate();
        if (WindowOpening.Open(options) is not { } quality)
        {
            Console.Error.WriteLine($"Brushwork: the display {Environment.GetEnvironmentVariable("DISPLAY")} refused the window. Use --headless, or try again.");
            return NoWindow;
        }

        // Before anything can warn about this machine: a recording keeps those warnings from the start.
        inputs = RunInputs.Attach(options, world);
        DisplayLoss.Install(trace, inputs);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A screenshot run goes as fast as the machine draws, and a measured one must not wait for the display.
        Raylib.SetTargetFPS(options.ScreenshotPath is null && timings is null ? Clock.FrameRate : 0);
        if (kept?.Place is { } place)
        {
            WindowPlacing.Restore(place);
        }

        if (options.Fullscreen)
        {
            fullScreen.Toggle();
        }

        MouseButtons.Install(world.Diagnostics);
        audio = RaylibAudioBackend.Open(game.MusicSourceName);
        world.Audio.Backend = audio;
        WindowIcon.Set(world.Diagnostics);

        var fonts = new FontLibrary(FontLibrary.Candidates());
        ui = new UiRenderer(fonts);
        renderer = new WorldRenderer(fonts, quality);
        scene = new ScenePicture(world, renderer, ui);
        gear = new GearButton(ui.Sprites);
        toasts = new Toasts(fonts, ui.Sprites);
        var wiring = new SettingsWiring(audio, toasts, fullScreen.Toggle, Now);
        wiring.Start(settings.Current);
        settings.Changed = wiring.Changed;
        if (kept is not null)
        {
            wiring.AlsoChanged = kept.Keep;
        }

        var card = new SettingsCard(fonts, ui.Sprites, settings, settings.Current.Quality) { StartOver = () => game.StartOver(world) };
        paused = new PausedMode(new PauseOverlay(fonts, ui.Sprites), card, toasts, scene);
        var clock = Stopwatch.StartNew();
        var status = 0;
        try
        {
            world.Start(0);
            if (!audio.IsReady && !options.Mute)
            {
                world.Diagnostics.WarnAboutHost("no sound device could be opened; the game runs silently");
            }

            if (fonts.Warning is { } font)
            {
                world.Diagnostics.WarnAboutHost(font);
            }

            while (!Raylib.WindowShouldClose() && !world.HasQuit)
            {
                if (interruption.Requested)
                {
                    status = interruption.ExitCode;
                    break;
                }

                // Everything that arrived since the previous picture, taken once, in one place.
                RaylibInput.Fill(input);
                MouseButtons.Collect();
                HandleKeys();

                // In drawing pixels, every picture: full screen, a resize or a display's scale may have changed them.
                var view = ViewFit.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                var scale = PointerScale.Now();

                // A replay's game sees the recorded view, and is fed by the recording alone; this window only shows it.
                if (!inputs.Replaying)
                {
                    world.ScreenSize = view.Size;
                }

                // The keys and the pad first, as the pause keys always came before the menu's own clicks. A press on
                // the gear is the window's own: from it to its release nothing reaches the game.
                var events = MouseButtons.Events;
                var forGame = events.Length;
                var gearOpened = false;
                if (!paused.IsOn && !inputs.Replaying)
                {
                    forGame = gear.Catch(events, view, scale, out gearOpened);
                }

                controls.Handle(input, view, events[..forGame], scale, inputs.Replaying, sampleNow: forGame == events.Length && !gear.Holds);
                if (gearOpened)
                {
                    OpenSettingsFromHud();
                }

                if (quitChosen || (paused.IsOn && Act(paused.Pick(MouseButtons.Events, view, scale))))
                {
                    break;
                }

                scene.Focus = controls.RingShown && !paused.IsOn ? controls.Focus.Current : null;

                var frames = FramesThisPicture(clock);
                for (var i = 0; i < frames && !RunEnds(); i++)
                {
                    game.Autoplay(world);
                    var stepStarted = Stopwatch.GetTimestamp();
                    world.Step(Clock.FrameLength);
                    timings?.AddStep(Stopwatch.GetElapsedTime(stepStarted).TotalMicroseconds);
                    kept?.Levels.Observe(world);
                }

                FlushTraceNowAndThen();
                if (options.ScreenshotPath is { } path && ScreenshotDue())
                {
                    status = SaveRequestedScreenshot(path, view);
                    break;
                }

                if (StopRuleHolds())
                {
                    break;
                }

                audio.Update();
                Present(view, scale);
                if (timings?.IsComplete == true)
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{GameVersion.Line}: the game failed: {e.Message}");
            Console.Error.WriteLine(e);
            status = 1;
        }
        finally
        {
            world.Quit();
            kept?.Closed(fullScreen.Windowed);
            inputs.Dispose();
            paused.Dispose();
            renderer.Dispose();
            ui.Dispose();
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }

        if (timings is { Count: > 0 } && status is 0 && !StandardStream.TryWriteLine(report, timings.Report()))
        {
            status = 1;
        }

        return status;
    }

    private bool StopRuleHolds() => options.Plan.IsReached(world, game.CompletedLevels(world));

    private bool ScreenshotDue() => world.Time.Time >= options.ScreenshotAt - Clock.Epsilon;

    private bool RunEnds() => StopRuleHolds() || (options.ScreenshotPath is not null && ScreenshotDue());

    private int FramesThisPicture(Stopwatch clock)
    {
        var elapsed = clock.Elapsed.TotalSeconds;
        clock.Restart();
        if (options.ScreenshotPath is not null)
        {
            // A screenshot run goes as fast as the machine draws: same frames, less waiting.
            var remaining = options.ScreenshotAt - world.Time.Time;
            return remaining <= Clock.Epsilon ? 0 : Math.Min(FramePacer.MaxFramesPerPicture, (int)Math.Ceiling((remaining - Clock.Epsilon) * Clock.FrameRate));
        }

        if (timings is not null)
        {
            // Measured pictures show one frame each, however long they take.
            return paused.IsOn ? 0 : 1;
        }

        // Time lost while paused, minimised or switching focus is dropped, never replayed.
        var focused = Raylib.IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            pacer.Drop();
            return 0;
        }

        if (paused.IsOn || Raylib.IsWindowMinimized())
        {
            pacer.Drop();
            return 0;
        }

        return pacer.FramesFor(elapsed);
    }

    private void HandleKeys()
    {
        // Each press counts, even two within one picture: two presses of F11 are no change at all.
        if (input.Count(KeyboardKey.F11) % 2 == 1)
        {
            settings.ToggleFullScreen();
        }

        if (input.Count(KeyboardKey.M) % 2 == 1)
        {
            settings.ToggleMute();
        }
    }

    /// <summary>Carries out the overlay's choice; true when the player quits.</summary>
    private bool Act(PauseOverlay.Choice choice)
    {
        switch (choice)
        {
            case PauseOverlay.Choice.Resume:
                Resume();
                return false;
            case PauseOverlay.Choice.Restart:
                Resume();
                game.Restart(world);
                return false;
            case PauseOverlay.Choice.Settings:
                paused.OpenCard();
                return false;
            case PauseOverlay.Choice.Quit:
                return true;
            default:
                return false;
        }
    }

    private void Pause()
    {
        gear.Release();
        paused.Enter();
        game.Pause(world);
    }

    // The card from the HUD's gear pauses as the menu does, and closing it resumes.
    private void OpenSettingsFromHud()
    {
        gear.Release();
        paused.OpenCard();
        game.Pause(world);
    }

    private double Now() => sinceOpened.Elapsed.TotalSeconds;

    private void Resume()
    {
        paused.Leave();
        pacer.Drop();
        game.Resume(world);
    }

    private void FlushTraceNowAndThen()
    {
        if (sinceTraceFlush.Elapsed >= TraceFlushEvery)
        {
            trace?.Flush();
            inputs!.Flush();
            sinceTraceFlush.Restart();
        }
    }

    private void Present(ViewRect view, Vector2 scale)
    {
        var pointer = input.MouseAt * scale;
        var held = input.MouseDown;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var screenshot = input.Pressed(KeyboardKey.F12);
        if (Raylib.IsWindowMinimized())
        {
            MinimisedWindow.Idle();
            return;
        }

        if (paused.IsOn)
        {
            paused.Present(view, pointer, held, controls.RingShown ? controls.Focus.Focused : -1, width, height, screenshot, Now());
            return;
        }

        var started = Stopwatch.GetTimestamp();
        var calls = DrawCalls.Count;
        Raylib.BeginDrawing();
        scene.Draw(view, width, height);
        gear.Draw(view, pointer);
        toasts.Draw(view, Now());
        if (screenshot)
        {
            Screenshot.SaveForPlayer();
        }

        Raylib.EndDrawing();
        timings?.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds, DrawCalls.Count - calls);
    }

    private int SaveRequestedScreenshot(string path, ViewRect view)
    {
        Raylib.BeginDrawing();
        scene.Draw(view, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        gear.Draw(view, new Vector2(-1, -1));
        var error = Screenshot.SaveTo(path);
        Raylib.EndDrawing();
        if (error is null)
        {
            return 0;
        }

        Console.Error.WriteLine($"Brushwork: could not save the screenshot to {path}: {error}");
        return 1;
    }
}
