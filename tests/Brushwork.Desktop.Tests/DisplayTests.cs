/*
 * Two Xvfb servers are started side by side and must take different display numbers and both
 * answer; after they are disposed, the first one's process, lock file and socket must be gone.
 */
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

public class DisplayTests
{
    [WindowFact]
    public void An_own_server_takes_a_free_display_and_leaves_no_lock_or_socket_behind()
    {
        var xvfb = Display.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        var first = XvfbServer.Start(xvfb, TimeSpan.FromSeconds(20)) ?? throw new InvalidOperationException("Xvfb did not start.");
        // Copied out of the server inside the block, because the checks on them come after it has
        // been disposed.
        string lockFile, socket;
        int pid;
        using (first)
        {
            // Started while the first still holds its number, so it has to find another.
            using var second = XvfbServer.Start(xvfb, TimeSpan.FromSeconds(20)) ?? throw new InvalidOperationException("A second Xvfb did not start.");
            Assert.NotEqual(first.Number, second.Number);
            Assert.True(XvfbServer.Answers(first.Name) && XvfbServer.Answers(second.Name));
            pid = first.ProcessId;
            lockFile = first.LockFile;
            socket = $"/tmp/.X11-unix/X{first.Number}";
            Assert.True(File.Exists(socket), $"{socket} is missing while the server runs");
        }

        // Linux keeps a /proc folder for a process as long as it exists.
        Assert.False(Directory.Exists($"/proc/{pid}"), "the server is still running");
        Assert.False(File.Exists(lockFile), $"{lockFile} was left behind");
        Assert.False(File.Exists(socket), $"{socket} was left behind");
    }
}
