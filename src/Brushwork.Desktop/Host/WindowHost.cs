/*
 * Owns the run from opening the window to closing it. Each pass of the loop reads keys, turns
 * elapsed time into a number of whole steps, feeds input, steps the world and then paints one
 * picture in layers: world, screen canvases, pause overlay, bars. A pause stops the stepping but
 * not the drawing, so the overlay stays responsive. Frame limits, time limits and screenshot runs
 * end the loop by themselves, and the exit status reports how it went.
 */
using System.Diagnostics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Input;
using Brushwork.Game.Frame;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>
/// The native window: feeds input to the world, steps it in whole 1/60 s frames and draws what it holds.
/// Nothing here decides a rule of play.
/// </summary>
internal sealed class WindowHost
{
    private readonly LaunchOptions options;
    private readonly World world;
    private readonly FramePacer pacer = new();
    /// <summary>
    /// Changes together with the overlay's IsOpen, in HandleKeys and Resume; setting one alone
    /// would leave the world frozen with no menu, or running behind it.
    /// </summary>
    private bool paused;
    private bool wasFocused = true;

    public WindowHost(LaunchOptions options, World world)
    {
        this.options = options;
        this.world = world;
    }

    public static int Run(LaunchOptions options, World world)
    {
        // The probe comes before any raylib call, so a machine without a display gets a message
        // and status 3. Otherwise the status is the loop's: 0 for a normal end, 1 for a failure or
        // an unsaved screenshot.
        if (!DisplayProbe.CanOpenDisplay())
        {
            Console.Error.WriteLine("Brushwork: no display could be opened. Use --headless, or run under a display server (for example xvfb-run).");
            return 3;
        }

        return new WindowHost(options, world).Loop();
    }

    private int Loop()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags are read when the window is created, so they must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Brushwork");
        // Raylib closes the window on Escape by default; here that key opens and closes the pause
        // overlay.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A target of 0 removes the frame rate limit, which lets a screenshot run go at full
        // speed.
        Raylib.SetTargetFPS(options.ScreenshotPath is null ? 60 : 0);
        if (options.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }

        var audio = RaylibAudioBackend.Open();
        audio.Muted = options.Mute;
        world.Audio.Backend = audio;

        var fonts = new FontLibrary();
        var ui = new UiRenderer(fonts);
        var worldCanvases = new WorldCanvasRenderer(ui);
        var renderer = new WorldRenderer();
        // One delegate is made up front and reused, rather than a new one for each picture.
        Action drawWorldCanvases = worldCanvases.DrawQuads;
        var overlay = new PauseOverlay(fonts);
        var clock = Stopwatch.StartNew();
        var status = 0;
        try
        {
            world.Start(0);
            while (!Raylib.WindowShouldClose() && !world.HasQuit)
            {
                // Keys come before the frame count, so a pause pressed now already gives zero
                // steps in this same picture.
                HandleKeys(overlay, audio);
                var view = ViewFit.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                world.ScreenSize = new System.Numerics.Vector2(view.Width, view.Height);
                var frames = FramesThisPicture(clock);
                if (frames > 0)
                {
                    InputFeed.Feed(world, view);
                }

                // The stop rule is tested before each step, so a limit of 100 frames ends at
                // exactly 100 even when several steps are due in one picture.
                for (var i = 0; i < frames && !StopRuleHolds(); i++)
                {
                    world.Step(FramePacer.FrameDelta);
                }

                if (StopRuleHolds())
                {
                    break;
                }

                audio.Update();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Palette.Bars);
                // This switches render targets, so it has to finish before the 3D pass opens; that
                // pass then shows the textures through the callback.
                worldCanvases.Prepare(world);
                Raylib.DrawRectangle(view.Left, view.Top, view.Width, view.Height, Palette.Sky);
                renderer.Draw(world, view, drawWorldCanvases);
                DrawScreenCanvases(ui, view);
                var choice = overlay.DrawAndPick(view);
                // Bars go on last to cover whatever the layers above drew outside the view.
                DrawBars(view);
                if (options.ScreenshotPath is { } path && ScreenshotDue())
                {
                    // Saved before EndDrawing, which swaps the buffers and gives up the picture
                    // just drawn.
                    var saved = Screenshot.Save(path);
                    Raylib.EndDrawing();
                    status = saved ? 0 : 1;
                    if (!saved)
                    {
                        Console.Error.WriteLine($"Brushwork: could not save the screenshot to {path}.");
                    }

                    break;
                }

                if (Raylib.IsKeyPressed(KeyboardKey.F12))
                {
                    var name = $"brushwork-{DateTime.Now:yyyyMMdd-HHmmss}.png";
                    Console.Error.WriteLine(Screenshot.Save(name) ? $"Brushwork: saved {Path.GetFullPath(name)}" : $"Brushwork: could not save {name}");
                }

                Raylib.EndDrawing();
                if (Act(choice, overlay))
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Brushwork: the game failed: {e.Message}");
            Console.Error.WriteLine(e);
            status = 1;
        }
        finally
        {
            // The window closes last because unloading textures, shaders and fonts needs its
            // graphics context.
            world.Quit();
            renderer.Dispose();
            worldCanvases.Dispose();
            fonts.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }

        return status;
    }

    /// <summary>
    /// A limit left null never stops the run. The epsilon absorbs rounding in summed time: with a
    /// limit of 2 seconds, frame 120 still counts if the clock reads a hair under 2.
    /// </summary>
    private bool StopRuleHolds() =>
        (options.Frames is int frames && world.Time.Frame >= frames)
        || (options.Seconds is double seconds && world.Time.Time >= seconds - Clock.Epsilon);

    private bool ScreenshotDue() => world.Time.Time >= (options.ScreenshotAt ?? 0) - Clock.Epsilon;

    private int FramesThisPicture(Stopwatch clock)
    {
        var elapsed = clock.Elapsed.TotalSeconds;
        // Restarted ahead of every early return, so time spent paused or unfocused cannot pile up
        // into the next measurement.
        clock.Restart();
        if (options.ScreenshotPath is not null)
        {
            // A screenshot run goes as fast as the machine draws: same frames, less waiting.
            var remaining = (options.ScreenshotAt ?? 0) - world.Time.Time;
            // With 0.51 seconds left this asks for 31 frames (30.6 rounded up), within the
            // per-picture cap. Taking the epsilon off first stops a rounding error from adding a
            // frame. Once the moment is reached it gives 0, and the picture is drawn at that time.
            return remaining <= Clock.Epsilon ? 0 : Math.Min(FramePacer.MaxFramesPerPicture, (int)Math.Ceiling((remaining - Clock.Epsilon) * 60));
        }

        // Time lost while paused, minimised or switching focus is dropped, never replayed.
        var focused = Raylib.IsWindowFocused();
        // Only the change of focus drops time, in either direction; a window that stays unfocused
        // goes on stepping.
        if (focused != wasFocused)
        {
            wasFocused = focused;
            pacer.Drop();
            return 0;
        }

        if (paused || Raylib.IsWindowMinimized())
        {
            pacer.Drop();
            return 0;
        }

        return pacer.FramesFor(elapsed);
    }

    private void HandleKeys(PauseOverlay overlay, RaylibAudioBackend audio)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleFullscreen();
            pacer.Drop();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.M))
        {
            audio.Muted = !audio.Muted;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (overlay.IsOpen)
            {
                Resume(overlay);
            }
            else
            {
                overlay.IsOpen = true;
                paused = true;
                // The queued action has an empty body; stepping is halted by the flag above.
                world.Ui.QueueHostAction("pause", static () => { });
            }
        }
    }

    /// <summary>Carries out the overlay's choice; true when the player quits.</summary>
    private bool Act(PauseOverlay.Choice choice, PauseOverlay overlay)
    {
        switch (choice)
        {
            case PauseOverlay.Choice.Resume:
                Resume(overlay);
                return false;
            case PauseOverlay.Choice.Restart:
                // Resuming first clears the pause and queues "resume" ahead of "restart".
                Resume(overlay);
                world.Ui.QueueHostAction("restart", static () => EventManager.Instance.OnONLevelEnd(false));
                return false;
            case PauseOverlay.Choice.Quit:
                return true;
            default:
                return false;
        }
    }

    private void Resume(PauseOverlay overlay)
    {
        overlay.IsOpen = false;
        paused = false;
        pacer.Drop();
        world.Ui.QueueHostAction("resume", static () => { });
    }

    private void DrawScreenCanvases(UiRenderer ui, ViewRect view)
    {
        foreach (var canvas in world.Ui.Canvases)
        {
            if (!canvas.WorldSpace && canvas.IsLive)
            {
                ui.DrawCanvas(world.Ui, canvas, new ScreenTarget(view));
            }
        }
    }

    /// <summary>
    /// In a 1000 by 600 window with an 800 by 600 view at left 100, the side bars are 100 wide at x
    /// 0 and 900, and the top and bottom ones have no height.
    /// </summary>
    private static void DrawBars(ViewRect view)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, view.Left, height, Palette.Bars);
        Raylib.DrawRectangle(view.Left + view.Width, 0, width - view.Left - view.Width, height, Palette.Bars);
        Raylib.DrawRectangle(0, 0, width, view.Top, Palette.Bars);
        Raylib.DrawRectangle(0, view.Top + view.Height, width, height - view.Top - view.Height, Palette.Bars);
    }
}
