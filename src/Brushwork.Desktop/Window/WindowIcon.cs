using Brushwork.Engine.Core;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The game's own icon for the window and the task bar, from the pictures shipped beside the executable
/// (tools/window-icon.py makes them). Without them the window keeps the system's icon, after one warning.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Both sizes, so the window system shrinks neither a task bar's nor a switcher's from the other.</summary>
    public static readonly string[] Files =
    [
        Path.Combine(AppContext.BaseDirectory, "Icon", "brushwork-64.png"),
        Path.Combine(AppContext.BaseDirectory, "Icon", "brushwork-256.png"),
    ];

    /// <summary>Sets the icon on the open window; what cannot be read is a warning, never a failure.</summary>
    public static unsafe void Set(Diagnostics diagnostics)
    {
        var images = stackalloc Image[Files.Length];
        var loaded = 0;
        foreach (var file in Files)
        {
            if (Load(file) is { } image)
            {
                images[loaded++] = image;
            }
        }

        if (loaded < Files.Length)
        {
            diagnostics.WarnAboutHost($"the window's icon could not be read from {Path.GetDirectoryName(Files[0])}; the window keeps the system's");
        }

        if (loaded > 0)
        {
            Raylib.SetWindowIcons(images, loaded);
        }

        for (var i = 0; i < loaded; i++)
        {
            Raylib.UnloadImage(images[i]);
        }
    }

    /// <summary>The picture in <paramref name="file"/> as the window system takes it (8-bit RGBA), or null when it is missing or unreadable.</summary>
    public static Image? Load(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            return null;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        return image;
    }
}
