using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brushwork.Desktop.Window;
using Brushwork.Engine.Core;
using Raylib_cs;

namespace Brushwork.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, with where the pointer was. Raylib only
/// samples the button once per picture, so a click that goes down and up between two pictures (a
/// touchpad tap, a quick click) would never be seen; a mouse-button callback of our own, put in front
/// of Raylib's in its window library, sees each one and then hands it on so Raylib's state stays right.
/// </summary>
internal static unsafe class MouseButtons
{
    private const int Capacity = 32;
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly ButtonEvent[] Arrived = new ButtonEvent[Capacity];
    private static readonly ButtonEvent[] ThisPicture = new ButtonEvent[Capacity];
    private static int arrivedCount;
    private static int pictureCount;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    private static bool chained;
    private static bool wasDown;

    /// <summary>The presses and releases since the previous picture, oldest first; positions in window pixels.</summary>
    public static ReadOnlySpan<ButtonEvent> Events => ThisPicture.AsSpan(0, pictureCount);

    /// <summary>Chains the callback; without the window library's functions, falls back to sampling once per picture.</summary>
    public static void Install(Diagnostics diagnostics)
    {
        var found = NativeSymbols.Find(["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], out var reason);
        var window = found is null ? IntPtr.Zero : ((delegate* unmanaged[Cdecl]<IntPtr>)found[0])();
        if (found is null || window == IntPtr.Zero)
        {
            diagnostics.WarnAboutHost($"quick clicks within one picture may be missed: the window library's mouse callback was not found ({(found is null ? reason : "no current window")})");
            return;
        }

        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)found[1];
        raylibCallback = set(window, &OnButton);
        if (raylibCallback == null)
        {
            // Raylib always installs its own; without it there is nothing to hand events on to.
            _ = set(window, null);
            diagnostics.WarnAboutHost("quick clicks within one picture may be missed: the window had no mouse callback to chain");
            return;
        }

        chained = true;
    }

    /// <summary>Once per picture, after the window's events were polled: takes what arrived since the last call.</summary>
    public static void Collect()
    {
        if (chained)
        {
            Array.Copy(Arrived, ThisPicture, arrivedCount);
            pictureCount = arrivedCount;
            arrivedCount = 0;
            return;
        }

        // Sampling: a click within one picture is lost, a held one is seen.
        pictureCount = 0;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != wasDown)
        {
            ThisPicture[pictureCount++] = new ButtonEvent(down, Raylib.GetMousePosition());
            wasDown = down;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
        {
            // Raylib's cursor callback has already run for any motion before the click, so this is where it happened.
            var at = Raylib.GetMousePosition();
            if (arrivedCount == Capacity)
            {
                // Far more than a picture can hold: keep the latest, which decide the button's state.
                Array.Copy(Arrived, 1, Arrived, 0, Capacity - 1);
                arrivedCount--;
            }

            Arrived[arrivedCount++] = new ButtonEvent(action == Press, at);
        }

        raylibCallback(window, button, action, mods);
    }
}

/// <summary>The left button went down (or up) at <see cref="Position"/>, in window pixels.</summary>
internal readonly record struct ButtonEvent(bool Pressed, Vector2 Position);
