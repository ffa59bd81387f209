using System.Numerics;
using System.Text;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// What a run was fed, frame by frame: every frame is 1/60 s and the world is deterministic from its seed, so the
/// seed, the view it started with, the options that chose its scenes and the inputs are the whole run. Played
/// back on a world built the same way, it steps through the very frames the recorded run did.
/// </summary>
public sealed class Recording
{
    public Recording(int seed, Vector2 view, IEnumerable<RecordedOption> options, IEnumerable<RecordedInput> inputs, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Seed = seed;
        View = view;
        Options = [.. options];
        Inputs = [.. inputs];
        Frames = frames;
        for (var i = 0; i < Inputs.Count; i++)
        {
            if (Inputs[i].Frame < (i == 0 ? 0 : Inputs[i - 1].Frame) || Inputs[i].Frame > frames)
            {
                throw new ArgumentException($"Input {i} is for frame {Inputs[i].Frame}, out of order or past the end ({frames}).", nameof(inputs));
            }
        }
    }

    public int Seed { get; }

    /// <summary><c>World.ScreenSize</c> when the run started.</summary>
    public Vector2 View { get; }

    public IReadOnlyList<RecordedOption> Options { get; }

    public IReadOnlyList<RecordedInput> Inputs { get; }

    /// <summary>How many frames the recorded run stepped after its start.</summary>
    public int Frames { get; }

    /// <summary>Reads the recording in <paramref name="path"/>; a file that is not one throws a <see cref="RecordingException"/>.</summary>
    public static Recording Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return RecordingFormat.Read(reader);
    }

    public static Recording Parse(string text)
    {
        using var reader = new StringReader(text);
        return RecordingFormat.Read(reader);
    }

    /// <summary>The value of option <paramref name="name"/>, or null when the run was started without it.</summary>
    public string? Option(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option.Value;
            }
        }

        return null;
    }

    public void WriteTo(TextWriter output)
    {
        RecordingFormat.WriteHeader(output, Seed, View, Options);
        foreach (var input in Inputs)
        {
            RecordingFormat.WriteInput(output, input);
        }

        RecordingFormat.WriteEnd(output, Frames);
    }

    public override string ToString()
    {
        var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        WriteTo(text);
        return text.ToString();
    }

    public void Save(string path)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        WriteTo(writer);
    }

    /// <summary>
    /// Plays the whole recording on <paramref name="world"/>, built as the recorded one was and not yet started:
    /// starts it and steps it at 1/60 s until the recorded run's last frame or a quit. Host actions are looked up by
    /// name in <paramref name="hostActions"/>.
    /// </summary>
    public void PlayOn(World world, Func<string, Action?> hostActions)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var player = RecordingPlayer.Attach(world, this, hostActions);
        world.Start(0);
        new HeadlessRunner(world).RunFrames(Frames);
    }
}
