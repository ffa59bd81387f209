using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>Saves what the window shows as a PNG; call before the picture is presented.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Without the flush the frame's batched 2D draws would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return saved;
    }
}
