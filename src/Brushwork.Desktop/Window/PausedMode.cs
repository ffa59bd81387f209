using System.Diagnostics;
using System.Numerics;
using Brushwork.Desktop.Input;
using Brushwork.Desktop.Screen;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The window while paused: the pause menu over a still picture of the scene, drawn once into a texture. The
/// picture is presented again only when the menu's look changes, and now and then in case the window system lost
/// it; in between the window only polls its events.
/// </summary>
internal sealed class PausedMode(PauseOverlay overlay, ScenePicture scene) : IDisposable
{
    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(0.5);

    private readonly PausedPicture still = new();
    private readonly Stopwatch sinceShown = new();
    private (int Hovered, int Pressed, int Focused, ViewRect View) shownLook;

    public bool IsOn => overlay.IsOpen;

    /// <summary>Opens the menu; the still picture is taken afresh at the next presentation.</summary>
    public void Enter()
    {
        overlay.IsOpen = true;
        still.Invalidate();
    }

    public void Leave() => overlay.IsOpen = false;

    /// <summary>What this picture's button events chose on the menu.</summary>
    public PauseOverlay.Choice Pick(ReadOnlySpan<ButtonEvent> events, ViewRect view, Vector2 scale) => overlay.Pick(events, view, scale);

    /// <summary>The menu's buttons for the keyboard and the pad; see <see cref="PauseOverlay.Describe"/>.</summary>
    public void Describe(ViewRect view, HostCard card, Action<PauseOverlay.Choice> pick) => overlay.Describe(view, card, pick);

    /// <summary>
    /// Presents the menu over the still picture, unless nothing has changed; <paramref name="focused"/> is the button
    /// the focus ring is round (-1 for none), <paramref name="screenshot"/> saves the player's own.
    /// </summary>
    public void Present(ViewRect view, Vector2 pointer, bool held, int focused, int width, int height, bool screenshot)
    {
        var (hovered, pressed) = overlay.Look(view, pointer, held);
        var look = (hovered, pressed, focused, view);
        var stale = !still.IsValidFor(width, height);
        if (!stale && !screenshot && look == shownLook && sinceShown.IsRunning && sinceShown.Elapsed < RefreshEvery)
        {
            Raylib.PollInputEvents();
            Raylib.WaitTime(Clock.FrameLength);
            return;
        }

        shownLook = look;
        sinceShown.Restart();
        if (stale)
        {
            still.BeginCapture(width, height);
            scene.Draw(view, width, height, capturing: true);
            still.EndCapture();
        }

        Raylib.BeginDrawing();
        still.Draw();
        overlay.Draw(view, pointer, held, focused);
        if (screenshot)
        {
            Screenshot.SaveForPlayer();
        }

        Raylib.EndDrawing();
    }

    public void Dispose() => still.Dispose();
}
