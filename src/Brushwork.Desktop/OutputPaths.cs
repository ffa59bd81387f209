namespace Brushwork.Desktop;

/// <summary>
/// Checks the files a run will write before anything runs, so a typo costs one clear line instead of a
/// run that fails at its end or leaves a stray file.
/// </summary>
public static class OutputPaths
{
    /// <summary>Throws a <see cref="UsageException"/> unless <paramref name="path"/> can be written as a new or existing file.</summary>
    public static void CheckWritableFile(string option, string path, string? extension = null)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new UsageException($"{option} needs a file name");
        }

        if (extension is not null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            throw new UsageException($"{option} '{path}' must end in {extension}");
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} '{path}' is not a usable file name");
        }

        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
        {
            throw new UsageException($"{option} '{path}' is a folder; give a file name");
        }

        var folder = Path.GetDirectoryName(full) ?? full;
        if (!Directory.Exists(folder))
        {
            throw new UsageException(File.Exists(folder)
                ? $"{option} '{path}': '{folder}' is a file, not a folder"
                : $"{option} '{path}': the folder '{folder}' does not exist");
        }

        if (!CanWrite(full))
        {
            throw new UsageException($"{option} '{path}' cannot be written");
        }
    }

    // Tries it: permission bits alone do not say what root may do, nor what a read-only mount refuses.
    private static bool CanWrite(string full)
    {
        try
        {
            if (File.Exists(full))
            {
                // Opened without truncating: the file is only replaced once the run writes it.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }
            else
            {
                using var probe = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
