using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Frame;

namespace Brushwork.Desktop.Launch;

/// <summary>The run's input recorder (--record) or player (--replay), attached to the world before it starts; neither for a plain run.</summary>
internal sealed class RunInputs : IDisposable
{
    private RunInputs(RunRecorder? recorder, RecordingPlayer? player)
    {
        Recorder = recorder;
        Player = player;
    }

    public RunRecorder? Recorder { get; }

    public RecordingPlayer? Player { get; }

    /// <summary>The recording steers: the person's input and the window's own view do not reach the game.</summary>
    public bool Replaying => Player is not null;

    /// <summary>Attaches what <paramref name="options"/> ask for to <paramref name="world"/>, not yet started.</summary>
    public static RunInputs Attach(LaunchOptions options, World world)
    {
        if (options.Replay is { } recording)
        {
            return new RunInputs(null, RecordingPlayer.Attach(world, recording, HostActions.Named));
        }

        if (options.RecordPath is not { } path)
        {
            return new RunInputs(null, null);
        }

        try
        {
            return new RunInputs(RunRecorder.Create(world, path, RecordedLaunch.OptionsOf(options)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--record '{path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>Hands the recording written so far to its file; the window calls it about once a second.</summary>
    public void Flush() => Recorder?.Flush();

    /// <summary>Ends the recording at the last frame stepped.</summary>
    public void Dispose()
    {
        Recorder?.Dispose();
        Player?.Dispose();
    }
}
