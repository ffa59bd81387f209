namespace Brushwork.Desktop.Tests.Support;

/// <summary>Pictures taken the player's way: F12 saves one into the game's working folder.</summary>
internal static class Screenshots
{
    public static string[] In(string folder) => Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Presses F12 and waits for the new picture in <paramref name="folder"/>.</summary>
    public static PngImage Take(Xdotool keys, string folder)
    {
        var before = In(folder);
        keys.Press("F12");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            // A file still being written does not read yet; try again until it does.
            if (In(folder).Except(before).FirstOrDefault() is { } added && TryLoad(added) is { } image)
            {
                return image;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"F12 saved no picture in {folder}.");
            }

            Thread.Sleep(50);
        }
    }

    private static PngImage? TryLoad(string path)
    {
        try
        {
            return PngImage.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
