using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Game.Tests.Play;

/// <summary>One hub raise as the trace wrote it: its frame, its event and its payload fields joined by ", ".</summary>
internal readonly record struct TraceLine(int Frame, string Event, string Payload)
{
    public override string ToString() => Payload.Length == 0 ? $"{Event}@{Frame}" : $"{Event}({Payload})@{Frame}";
}

/// <summary>The world's event trace, read back as lines.</summary>
internal sealed class PlayTrace
{
    private readonly StringWriter text = new();

    public PlayTrace(World world) => new TraceWriter(text).Attach(world);

    public IEnumerable<TraceLine> Lines
    {
        get
        {
            foreach (var line in text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var fields = line.Split('\t');
                yield return new TraceLine(int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture), fields[2], string.Join(", ", fields[3..]));
            }
        }
    }

    /// <summary>Every raise of <paramref name="events"/> from frame <paramref name="from"/> on, in the order raised.</summary>
    public List<TraceLine> Of(int from, params string[] events) =>
        [.. Lines.Where(l => l.Frame >= from && events.Contains(l.Event))];

    public List<TraceLine> Of(params string[] events) => Of(0, events);

    /// <summary>The frame of the first raise of <paramref name="name"/> from frame <paramref name="from"/> on.</summary>
    public int FrameOf(string name, int from = 0) =>
        Lines.FirstOrDefault(l => l.Frame >= from && l.Event == name) is { Event: not null } line
            ? line.Frame
            : throw new InvalidOperationException($"{name} was not raised from frame {from} on.");

    public bool Has(string name, int from = 0) => Lines.Any(l => l.Frame >= from && l.Event == name);
}
