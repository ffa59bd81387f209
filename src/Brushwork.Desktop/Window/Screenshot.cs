using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// Saves what the window shows as a PNG; call before the picture is presented. The graphics library also
/// saves a picture of its own on F12 (next to the game, overwriting its last one each run); every file it
/// writes passes through a gate here, which lets only our own saves through and writes them itself.
/// </summary>
internal static unsafe class Screenshot
{
    private static string? expected;
    private static bool overwrite;
    private static string? failure;
    private static string? refused;

    /// <summary>Call before the window opens.</summary>
    public static void InstallGate() => Raylib.SetSaveFileDataCallback(&Gate);

    /// <summary>Saves to <paramref name="path"/>, replacing a file of that name; null on success, else why not.</summary>
    public static string? SaveTo(string path) => Save(Path.GetFullPath(path), replace: true);

    /// <summary>
    /// Saves as <c>brushwork-&lt;date&gt;-&lt;time to the millisecond&gt;.png</c> in <paramref name="folder"/>, never
    /// over an existing file; returns the path saved, or null with <paramref name="error"/> set.
    /// </summary>
    public static string? SaveNew(string folder, DateTime now, out string? error)
    {
        var stem = Path.Combine(Path.GetFullPath(folder), $"brushwork-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}");
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++)
        {
            path = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png");
        }

        error = Save(path, replace: false);
        return error is null ? path : null;
    }

    /// <summary>The player's own screenshot (F12): a new file in the working folder, reported on standard error either way.</summary>
    public static void SaveForPlayer()
    {
        var folder = Environment.CurrentDirectory;
        var saved = SaveNew(folder, DateTime.Now, out var error);
        Console.Error.WriteLine(saved is not null ? $"Brushwork: saved {saved}" : $"Brushwork: could not save a screenshot in {folder}: {error}");
    }

    /// <summary>The library's warning that a save of its own was refused: expected, so not worth a line.</summary>
    public static bool IsRefusalNotice(string message) => refused is { } name && message.Contains(name, StringComparison.Ordinal);

    private static string? Save(string path, bool replace)
    {
        // Without the flush the frame's batched 2D draws would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        expected = path;
        overwrite = replace;
        failure = null;
        try
        {
            var saved = Raylib.ExportImage(image, path);
            return saved ? null : failure ?? "the image could not be encoded";
        }
        finally
        {
            expected = null;
            Raylib.UnloadImage(image);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Gate(sbyte* fileName, void* data, int size)
    {
        try
        {
            var name = new string(fileName);
            if (expected is null || name != expected)
            {
                refused = name;
                return false;
            }

            using var file = new FileStream(name, overwrite ? FileMode.Create : FileMode.CreateNew, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }
    }
}
