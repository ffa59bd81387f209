namespace Brushwork.Desktop.Launch;

/// <summary>
/// Checks the files a run will write before anything runs, so a typo costs one clear line instead of a
/// run that fails at its end or leaves a stray file.
/// </summary>
public static class OutputPaths
{
    /// <summary>
    /// Throws a <see cref="UsageException"/> unless <paramref name="path"/> can be written as a new or existing file (or,
    /// with <paramref name="fifoAllowed"/>, is a FIFO, whose reader is looked for when it is opened). Never blocks.
    /// </summary>
    public static void CheckWritableFile(string option, string path, string? extension = null, bool fifoAllowed = false)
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
            // Through a link, its target is what will be written, as a shell's redirection writes it. A target not
            // there yet is made, so the folder the link points into is the one checked; a target that is there the
            // kernel follows by itself (and only it can follow /dev/stdout's link into /proc).
            full = Path.GetFullPath(path);
            if (FileNode.Of(full) is null && new FileInfo(full).LinkTarget is not null)
            {
                full = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} '{path}' is not a usable file name");
        }
        catch (IOException e)
        {
            throw new UsageException($"{option} '{path}' cannot be written: {e.Message}");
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

        var node = FileNode.Of(full);
        if (node is { Type: FileNode.Kind.Fifo })
        {
            // Not tried: opened here it would wait for a reader, and closed again it would end that reader's input.
            if (!fifoAllowed)
            {
                throw new UsageException($"{option} '{path}' is a FIFO; it needs a file");
            }

            return;
        }

        if (NeverTakes(node, full) is { } reason)
        {
            throw new UsageException($"{option} '{path}' cannot be written: {reason}");
        }

        if (!CanWrite(full))
        {
            throw new UsageException($"{option} '{path}' cannot be written");
        }
    }

    // What opens for writing but refuses every write: a device (/dev/full), a view of the kernel (/proc/version).
    // The standard streams' devices and the terminal (/dev/stdout, /dev/tty) and the null device take what they are given.
    private static string? NeverTakes(FileNode? node, string full)
    {
        if (node is { Type: FileNode.Kind.CharacterDevice } device)
        {
            return device.IsNullDevice || device.IsOwnTerminal || device.IsStandardStreamDevice() ? null : "it is a device, not a file";
        }

        if (node is { Type: FileNode.Kind.Other })
        {
            return "it is not a file";
        }

        var place = node is null ? Path.GetDirectoryName(full) ?? full : full;
        return FileNode.KernelFileSystemOf(place) is { } kernel ? $"it lies in the kernel's {kernel} file system, which keeps no files" : null;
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
