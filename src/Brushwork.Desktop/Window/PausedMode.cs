using System.Diagnostics;
using System.Numerics;
using Brushwork.Desktop.Input;
using Brushwork.Desktop.Screen;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The window while paused: the pause menu, or the settings card, over a still picture of the scene, drawn once
/// into a texture. The picture is presented again only when what is over it changes (a toast counts while it
/// shows), and now and then in case the window system lost it; in between the window only polls its events.
/// </summary>
internal sealed class PausedMode(PauseOverlay overlay, SettingsCard card, Toasts toasts, ScenePicture scene) : IDisposable
{
    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(0.5);

    private readonly PausedPicture still = new();
    private readonly Stopwatch sinceShown = new();
    private (int Hovered, int Pressed, int Focused, int State, bool Toast, ViewRect View) shownLook;

    /// <summary>The world does not step: the menu or the card is up.</summary>
    public bool IsOn => overlay.IsOpen || card.IsOpen;

    public bool IsCardOpen => card.IsOpen;

    /// <summary>Opens the menu; the still picture is taken afresh at the next presentation.</summary>
    public void Enter()
    {
        if (!IsOn)
        {
            still.Invalidate();
        }

        overlay.IsOpen = true;
    }

    /// <summary>Opens the settings card, over the menu when it is up, else straight over the still picture.</summary>
    public void OpenCard()
    {
        if (!IsOn)
        {
            still.Invalidate();
        }

        card.IsOpen = true;
    }

    /// <summary>Closes the card; back to the menu when it came from there.</summary>
    public void CloseCard() => card.IsOpen = false;

    public void Leave()
    {
        overlay.IsOpen = false;
        card.IsOpen = false;
    }

    /// <summary>
    /// What this picture's button events chose: the card takes them while it is open, and closing it is a resume
    /// when there is no menu under it to go back to.
    /// </summary>
    public PauseOverlay.Choice Pick(ReadOnlySpan<ButtonEvent> events, ViewRect view, Vector2 scale)
    {
        if (!card.IsOpen)
        {
            return overlay.Pick(events, view, scale);
        }

        return card.Pick(events, view, scale) && !overlay.IsOpen ? PauseOverlay.Choice.Resume : PauseOverlay.Choice.None;
    }

    /// <summary>The menu's buttons for the keyboard and the pad; see <see cref="PauseOverlay.Describe"/>.</summary>
    public void Describe(ViewRect view, HostCard card, Action<PauseOverlay.Choice> pick) => overlay.Describe(view, card, pick);

    /// <summary>The settings card's controls for the keyboard and the pad; <paramref name="closed"/> follows a press that closed it.</summary>
    public void DescribeCard(ViewRect view, HostCard controls, Action closed) => card.Describe(view, controls, closed);

    /// <summary>
    /// Presents the menu or the card over the still picture, unless nothing has changed; <paramref name="focused"/> is the
    /// button the focus ring is round (-1 for none), <paramref name="screenshot"/> saves the player's own.
    /// </summary>
    public void Present(ViewRect view, Vector2 pointer, bool held, int focused, int width, int height, bool screenshot, double now)
    {
        var (hovered, pressed, state) = card.IsOpen ? card.Look(view, pointer, held) : MenuLook(view, pointer, held);
        var toast = toasts.IsShowing(now);
        var look = (hovered, pressed, focused, state, toast, view);
        var stale = !still.IsValidFor(width, height);
        if (!stale && !screenshot && !toast && look == shownLook && sinceShown.IsRunning && sinceShown.Elapsed < RefreshEvery)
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
        if (card.IsOpen)
        {
            card.Draw(view, pointer, held, focused);
        }
        else
        {
            overlay.Draw(view, pointer, held, focused);
        }

        toasts.Draw(view, now, card.IsOpen ? SettingsCardLayout.Card(view) : null);
        if (screenshot)
        {
            Screenshot.SaveForPlayer();
        }

        Raylib.EndDrawing();
    }

    public void Dispose() => still.Dispose();

    private (int Hovered, int Pressed, int State) MenuLook(ViewRect view, Vector2 pointer, bool held)
    {
        var (hovered, pressed) = overlay.Look(view, pointer, held);
        return (hovered, pressed, -1);
    }
}
