using System.Text;

namespace Brushwork.Desktop.Settings;

/// <summary>
/// <c>last-run.log</c> beside the settings: the version and every warning and failure of the last window run, for a
/// player who started the game without a terminal. It is capped, so a run that warns without end cannot fill a disk.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const string Name = "last-run.log";

    public const int MostBytes = 64 * 1024;

    private const string FullNotice = "(the log is full; later lines are not kept)";

    private readonly object gate = new();
    private FileStream? file;
    private long written;

    private RunLog(FileStream? file) => this.file = file;

    /// <summary>Starts the log in <paramref name="folder"/> with <paramref name="firstLine"/>; null (and one warning) when it cannot be written.</summary>
    public static RunLog? Open(string folder, string firstLine, Action<string> warn)
    {
        var path = Path.Combine(folder, Name);
        try
        {
            Directory.CreateDirectory(folder);
            var log = new RunLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            log.WriteLine(firstLine);
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"the log {path} cannot be written ({e.Message})");
            return null;
        }
    }

    /// <summary>Appends one line, flushed at once so a crash keeps it; past the cap, one notice and then nothing.</summary>
    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (file is null)
            {
                return;
            }

            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            var notice = Encoding.UTF8.GetByteCount(FullNotice + "\n");
            try
            {
                if (written + bytes.Length + notice > MostBytes)
                {
                    file.Write(Encoding.UTF8.GetBytes(FullNotice + "\n"));
                    file.Flush();
                    Close();
                    return;
                }

                file.Write(bytes);
                file.Flush();
                written += bytes.Length;
            }
            catch (IOException)
            {
                // A full disk ends the log, never the run.
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // What could not be flushed is lost with the log.
        }

        file = null;
    }
}
