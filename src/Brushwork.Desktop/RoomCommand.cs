/*
 * Turns option and value pairs into the inputs of CreateRoom.Layout and writes a numbered line for
 * each wall it yields. Run walks the arguments and hands each value to Int, Float or Point, which
 * throw a UsageException on text they cannot read. Output starts only after the whole list has
 * parsed, so bad arguments print no walls. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Levels.Templates;
using Brushwork.Game.Rooms;

namespace Brushwork.Desktop;

/// <summary><c>generate-room</c>: prints the walls the room generator lays out, one line each in creation order.</summary>
public static class RoomCommand
{
    public const string Name = "generate-room";

    public const string Usage = """
        usage: Brushwork generate-room --length L --width W [--segment-scale S] [--at X,Y,Z]
          --length L              the room's extent along x, in whole units
          --width W               the room's extent along z, in whole units
          --segment-scale S       the wall segment's local scale x (default 2, the game's own segment)
          --at X,Y,Z              where the generator stands (default 0,0,0)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // Null marks a side not given, so an explicit 0 still passes the check below.
        int? length = null, width = null;
        var scale = RoomTemplate.SegmentScale;
        var at = Vector3.Zero;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument whatever it looks like, so "--at -1,0,2" works and "--length
            // --width" fails in Int. A repeated option overwrites the earlier value.
            var value = i + 1 < args.Count ? args[++i] : throw new UsageException($"{arg} needs a value");
            switch (arg)
            {
                case "--length":
                    length = Int(arg, value);
                    break;
                case "--width":
                    width = Int(arg, value);
                    break;
                case "--segment-scale":
                    scale = Float(arg, value);
                    break;
                case "--at":
                    at = Point(value);
                    break;
                default:
                    throw new UsageException($"generate-room has no option '{arg}'");
            }
        }

        if (length is null || width is null)
        {
            throw new UsageException("generate-room needs --length and --width");
        }

        var n = 0;
        foreach (var (position, yaw) in CreateRoom.Layout(length.Value, width.Value, scale, at))
        {
            output.WriteLine($"wall {++n} at {TraceFormat.Format(position)} yaw {TraceFormat.Float(yaw)}");
        }

        return 0;
    }

    /// <summary>
    /// Accepts "-3", but refuses "3.0", " 3" and numbers beyond the int range.
    /// </summary>
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{option} wants a whole number, not '{text}'");

    /// <summary>
    /// The finite check refuses "NaN" and "1e99", which parses to infinity.
    /// </summary>
    private static float Float(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw new UsageException($"{option} wants a number, not '{text}'");

    /// <summary>
    /// The invariant culture keeps the comma a separator only: "1.5,0,2" has three parts, while
    /// "1,,2" fails in Float on its empty middle.
    /// </summary>
    private static Vector3 Point(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 3
            ? new Vector3(Float("--at", parts[0]), Float("--at", parts[1]), Float("--at", parts[2]))
            : throw new UsageException($"--at wants X,Y,Z, not '{text}'");
    }
}
