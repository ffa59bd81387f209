using System.CommandLine;
using System.Numerics;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Rooms;
using Brushwork.Game.Templates;
using static Brushwork.Desktop.Launch.OptionValues;

namespace Brushwork.Desktop.Launch;

/// <summary><c>generate-room</c>: prints the walls the room generator lays out, one line each in creation order.</summary>
public static class RoomCommand
{
    public const string Name = "generate-room";

    // Far beyond any room of the game, and short of a run that fills the terminal for minutes.
    private const int LargestSide = 10_000;

    private static readonly Option<int> Length = Value("--length", "L", "the room's extent along x, in whole units", Count(0, LargestSide));

    private static readonly Option<int> Width = Value("--width", "W", "the room's extent along z, in whole units", Count(0, LargestSide));

    private static readonly Option<float> SegmentScale =
        Value("--segment-scale", "S", "the wall segment's local scale x; the game's own segment is 2", Float).WithDefault(RoomTemplate.SegmentScale);

    private static readonly Option<Vector3> At = Value("--at", "X,Y,Z", "where the generator stands (default 0,0,0)", Point);

    /// <summary>The subcommand's declaration, added to the game's command line.</summary>
    public static Command Command { get; } = new(Name, "print the walls the room generator lays out, one per line: wall <n> at (x, y, z) yaw <degrees>")
    {
        Length, Width, SegmentScale, At,
    };

    /// <summary>The room asked for; throws a <see cref="UsageException"/> when a side is missing.</summary>
    public static RoomRequest Read(ParseResult parsed)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        if (parsed.Given(Length) is not int length || parsed.Given(Width) is not int width)
        {
            throw new UsageException($"{Name} needs --length and --width", CommandLine.UsageOf(Command));
        }

        return new RoomRequest(length, width, parsed.GetValue(SegmentScale), parsed.Given(At) ?? Vector3.Zero);
    }

    public static int Print(RoomRequest room, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(output);
        var n = 0;
        foreach (var (position, yaw) in CreateRoom.Layout(room.Length, room.Width, room.SegmentScale, room.At))
        {
            // The walls are what was asked for: a line that cannot be written fails the command.
            if (!StandardStream.TryWriteLine(output, $"wall {++n} at {TraceFormat.Format(position)} yaw {TraceFormat.Float(yaw)}"))
            {
                return 1;
            }
        }

        return 0;
    }
}
