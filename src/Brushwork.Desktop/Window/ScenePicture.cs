using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Input;
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.WorldView;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>One picture of the world: the scene with its world-space canvases, its screen UI, and the bars that keep it 9:16.</summary>
internal sealed class ScenePicture(World world, WorldRenderer renderer, UiRenderer ui)
{
    /// <summary>The game button the keyboard or the pad is on, drawn with its ring over the screen UI; none when the mouse is in use.</summary>
    public FocusTarget? Focus { get; set; }

    /// <summary>Draws the picture into the window's <paramref name="width"/> × <paramref name="height"/>; <paramref name="capturing"/> while drawn into a texture.</summary>
    public void Draw(ViewRect view, int width, int height, bool capturing = false)
    {
        Raylib.ClearBackground(Palette.Bars);
        renderer.Draw(world, view, refreshShadows: !capturing);
        // By index: the list's enumerator would be boxed through its interface, once every picture.
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.WorldSpace || !canvas.IsLive)
            {
                continue;
            }

            // Canvases are fitted to the view when a frame starts; after a resize while paused (or in a picture
            // without a frame) they still have the old view's size, so stretch them to this one.
            var fitted = canvas.IsNested ? 0 : canvas.Scale * UiCanvas.ReferenceWidth;
            ui.DrawCanvas(world.Ui, canvas, new ScreenTarget(view, fitted > 0 ? view.Width / fitted : 1));
        }

        if (Focus is { } focus && !capturing)
        {
            FocusRing.Draw(ui.Sprites, focus.Centre, focus.Size, focus.Radius, view.Width / UiCanvas.ReferenceWidth, world.Time.Time);
        }

        // UI may reach past the view; the bars keep the picture 9:16.
        DrawCalls.Count += 4;
        Raylib.DrawRectangle(0, 0, view.Left, height, Palette.Bars);
        Raylib.DrawRectangle(view.Left + view.Width, 0, width - view.Left - view.Width, height, Palette.Bars);
        Raylib.DrawRectangle(0, 0, width, view.Top, Palette.Bars);
        Raylib.DrawRectangle(0, view.Top + view.Height, width, height - view.Top - view.Height, Palette.Bars);
    }
}
