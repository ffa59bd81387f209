using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// Plays a recording back on a world built as the recorded one was: as each frame begins it seeds the world (at
/// the start), feeds what the recording holds for that frame through the same doors the host used, and holds the
/// view at the recorded size, whatever the host's own view. The replaying machine's warnings stay out of the
/// trace, the recorded run's go in where they were.
/// </summary>
public sealed class RecordingPlayer : IInputTap, IDisposable
{
    private readonly World world;
    private readonly Recording recording;
    private readonly Action[] actions;
    private Vector2 view;
    private int next;

    private RecordingPlayer(World world, Recording recording, Action[] actions)
    {
        this.world = world;
        this.recording = recording;
        this.actions = actions;
        view = recording.View;
    }

    public Recording Recording => recording;

    /// <summary>The world has stepped every frame of the recording.</summary>
    public bool IsDone => world.HasStarted && world.Time.Frame >= recording.Frames;

    /// <summary>
    /// Plays <paramref name="recording"/> on <paramref name="world"/> from its start on; host actions are looked up
    /// by name, and a name <paramref name="hostActions"/> does not know refuses the recording at its line.
    /// </summary>
    public static RecordingPlayer Attach(World world, Recording recording, Func<string, Action?> hostActions)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(hostActions);
        if (world.HasStarted || world.InputTap is not null)
        {
            throw new InvalidOperationException("A recording plays on a world from its start, and on one with no other recording or player.");
        }

        var actions = new Action[recording.Inputs.Count];
        for (var i = 0; i < actions.Length; i++)
        {
            var input = recording.Inputs[i];
            if (input.Kind == RecordedKind.Host)
            {
                actions[i] = hostActions(input.Text!) ?? throw new RecordingException(input.Line, $"'{input.Text}' is not an action of the window's menu");
            }
        }

        var player = new RecordingPlayer(world, recording, actions);
        world.InputTap = player;
        return player;
    }

    public void Dispose()
    {
        if (world.InputTap == this)
        {
            world.InputTap = null;
        }
    }

    void IInputTap.FrameBegins(int frame, double delta)
    {
        RunRecorder.RequireFrameDelta(frame, delta);
        if (frame == 0)
        {
            world.Seed(recording.Seed);
        }

        var inputs = recording.Inputs;
        for (; next < inputs.Count && inputs[next].Frame <= frame; next++)
        {
            var input = inputs[next];
            switch (input.Kind)
            {
                case RecordedKind.Pointer:
                    world.Ui.Pointer.Feed(input.Point, input.Held, input.Keys);
                    break;
                case RecordedKind.View:
                    view = input.Point;
                    break;
                case RecordedKind.Host:
                    world.Ui.QueueHostAction(input.Text!, actions[next]);
                    break;
                case RecordedKind.Warning:
                    world.Diagnostics.WarnAsRecorded(input.Text!);
                    break;
            }
        }

        world.ScreenSize = view;
    }

    void IInputTap.Fed(Vector2 position, bool held, Vector2 keyDirection)
    {
    }

    void IInputTap.HostActionQueued(string name)
    {
    }

    bool IInputTap.TakesHostWarning(string message) => true;
}
