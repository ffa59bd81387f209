using System.Globalization;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Support;

/// <summary>A recording of the game (from a file, or text kept in a test) played through on the world it was made on.</summary>
internal static class RecordedGame
{
    /// <summary>
    /// Builds the game as the recording started it (from the splash, or at its --start-level), plays it to its last
    /// frame and returns the world, with its trace written into <paramref name="trace"/> when one is given.
    /// </summary>
    public static World Play(Recording recording, TextWriter? trace = null)
    {
        if (recording.Option("scene") is { } scene)
        {
            throw new NotSupportedException($"The scene '{scene}' is the desktop's own; replay it with the game's --replay.");
        }

        var level = recording.Option("start-level");
        var world = TestWorlds.Create(level is null ? GameScenes.All : GameScenes.StartingAt(int.Parse(level, CultureInfo.InvariantCulture)));
        if (trace is not null)
        {
            new TraceWriter(trace).Attach(world);
        }

        recording.PlayOn(world, HostActions.Named);
        return world;
    }
}
