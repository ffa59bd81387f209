using System.Numerics;
using System.Text;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// Records what a world is fed, whoever feeds it (the window, the built-in player, a test): each change of the
/// pointer, the view's size when a frame begins with a new one, the window's menu actions and the warnings about
/// the machine, each tagged with the frame it came before. What comes after the last frame nothing saw, so it is
/// left out. Unchanged input costs a comparison and writes nothing; a changed one is written without allocating.
/// </summary>
public sealed class RunRecorder : IInputTap, IDisposable
{
    private readonly World world;
    private readonly TextWriter output;
    private readonly bool ownsOutput;
    private readonly RecordedOption[] options;
    private RecordedInput[] pending = new RecordedInput[16];
    private int pendingCount;
    private bool fed;
    private Vector2 lastPosition;
    private bool lastHeld;
    private Vector2 lastKeys;
    private Vector2 lastView;
    private bool headerWritten;
    private bool stopped;

    private RunRecorder(World world, TextWriter output, bool ownsOutput, RecordedOption[] options)
    {
        this.world = world;
        this.output = output;
        this.ownsOutput = ownsOutput;
        this.options = options;
    }

    /// <summary>Set when writing failed: the run goes on unrecorded.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Records <paramref name="world"/>, not yet started, into <paramref name="output"/>; <paramref name="options"/>
    /// are the host's options that chose the world's scenes, written into the header for the replay to build it again.
    /// </summary>
    public static RunRecorder Attach(World world, TextWriter output, IEnumerable<RecordedOption>? options = null, bool ownsOutput = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(output);
        if (world.HasStarted || world.InputTap is not null)
        {
            throw new InvalidOperationException("A run is recorded from its start, and by one recorder at a time.");
        }

        var recorder = new RunRecorder(world, output, ownsOutput, [.. options ?? []]);
        world.InputTap = recorder;
        world.Ui.Pointer.Tap = recorder;
        return recorder;
    }

    /// <summary>Records <paramref name="world"/> into a new file at <paramref name="path"/>.</summary>
    public static RunRecorder Create(World world, string path, IEnumerable<RecordedOption>? options = null)
    {
        var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        try
        {
            return Attach(world, writer, options, ownsOutput: true);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    /// <summary>A recording is made of 1/60 s frames, as both hosts step: any other length would replay as another run.</summary>
    internal static void RequireFrameDelta(int frame, double delta)
    {
        if (frame > 0 && delta != Clock.FrameLength)
        {
            throw new InvalidOperationException($"Frame {frame} is {delta} s long; a recorded or replayed run steps exactly 1/60 s frames.");
        }
    }

    /// <summary>Hands what is written so far to the file; a host calls it now and then so a killed run leaves most of its recording.</summary>
    public void Flush() => Write(static o => o.Flush());

    /// <summary>Ends the recording at the last frame the world stepped, and closes the file if it is the recorder's.</summary>
    public void Dispose()
    {
        if (world.InputTap == this)
        {
            world.InputTap = null;
            world.Ui.Pointer.Tap = null;
        }

        if (!stopped)
        {
            WriteHeaderOnce();
            var frames = world.HasStarted ? world.Time.Frame : 0;
            Write(o =>
            {
                RecordingFormat.WriteEnd(o, frames);
                o.Flush();
            });
            stopped = true;
        }

        if (ownsOutput)
        {
            try
            {
                output.Dispose();
            }
            catch (IOException)
            {
                // Already reported when the writing failed.
            }
        }
    }

    void IInputTap.FrameBegins(int frame, double delta)
    {
        RequireFrameDelta(frame, delta);
        if (stopped)
        {
            return;
        }

        if (frame == 0)
        {
            WriteHeaderOnce();
            lastView = world.ScreenSize;
        }
        else if (!SameBits(world.ScreenSize, lastView))
        {
            lastView = world.ScreenSize;
            Add(RecordedInput.View(frame, lastView));
        }

        if (pendingCount == 0)
        {
            return;
        }

        try
        {
            for (var i = 0; i < pendingCount; i++)
            {
                RecordingFormat.WriteInput(output, pending[i] with { Frame = frame });
            }
        }
        catch (IOException e)
        {
            Stop(e);
        }

        pendingCount = 0;
    }

    void IInputTap.Fed(Vector2 position, bool held, Vector2 keyDirection)
    {
        // Feeding what was fed last changes nothing in the pointer, so it is not worth a line.
        if (fed && held == lastHeld && SameBits(position, lastPosition) && SameBits(keyDirection, lastKeys))
        {
            return;
        }

        fed = true;
        lastPosition = position;
        lastHeld = held;
        lastKeys = keyDirection;
        Add(RecordedInput.Pointer(0, position, held, keyDirection));
    }

    void IInputTap.HostActionQueued(string name) => Add(RecordedInput.Host(0, name));

    bool IInputTap.TakesHostWarning(string message)
    {
        Add(RecordedInput.Warning(0, message));
        return false;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private void Add(in RecordedInput input)
    {
        if (stopped)
        {
            return;
        }

        if (pendingCount == pending.Length)
        {
            Array.Resize(ref pending, pending.Length * 2);
        }

        pending[pendingCount++] = input;
    }

    private void WriteHeaderOnce()
    {
        if (!headerWritten)
        {
            headerWritten = true;
            Write(o => RecordingFormat.WriteHeader(o, world.RandomSeed, world.ScreenSize, options));
        }
    }

    private void Write(Action<TextWriter> write)
    {
        if (stopped)
        {
            return;
        }

        try
        {
            write(output);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    // A recording that cannot be written is said once; the game goes on without it.
    private void Stop(IOException e)
    {
        stopped = true;
        Failure = e.Message;
        try
        {
            Console.Error.WriteLine($"warning: the recording stopped: {e.Message}");
        }
        catch (IOException)
        {
        }
    }
}
