/*
 * Gives the station tests a table of station kinds, a log of station events and a way to step to a
 * given frame. A test picks a Kind by its short name, adds the station while the world is being
 * built, calls HearStations once the hub exists, and then compares the log with texts of the form
 * event@frame.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Stations;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Stations;

/// <summary>What the station tests share: the four kinds by name, every station event heard, and stepping to a frame.</summary>
internal static class StationScenes
{
    /// <summary>Outside every station the tests lay out.</summary>
    public static readonly Vector3 Away = new(0, 0, -10);

    /// <summary>
    /// The event names are plain text compared with the log, so they must match the hub's names
    /// exactly. The upgrade station has no leave event, hence its null.
    /// </summary>
    public static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["paint"] = new((w, p) => StationScene.AddStation<PaintProvider>(w, "PaintStation", p), "OnPaintProviderApproach", "OnPaintProviderLeave"),
        ["carpet"] = new((w, p) => StationScene.AddStation<CarpetProvider>(w, "CarpetStation", p), "OnCarpetProviderApproach", "OnCarpetProviderLeave"),
        ["trash"] = new((w, p) => StationScene.AddStation<Trash>(w, "Trash", p), "OnTrashApproach", "OnTrashLeave"),
        ["upgrade"] = new((w, p) => StationScene.AddStation<UpgradeProvider>(w, "UpgradeStation", p), "OnOpenUpgradeWindow", null),
    };

    public static HubLog HearStations(World world)
    {
        using var scope = world.Enter();
        var hub = EventHandler.Instance;
        return new HubLog(
            world,
            hub.OnPaintProviderApproach,
            hub.OnPaintProviderLeave,
            hub.OnCarpetProviderApproach,
            hub.OnCarpetProviderLeave,
            hub.OnTrashApproach,
            hub.OnTrashLeave,
            hub.OnOpenUpgradeWindow);
    }

    /// <summary>Steps until <paramref name="frame"/> has run.</summary>
    public static void StepTo(this World world, int frame)
    {
        // A frame already reached steps nothing; from frame 32, StepTo(33) runs exactly one.
        while (world.Time.Frame < frame)
        {
            world.Step(TestWorlds.Frame);
        }
    }

    public sealed record Kind(Func<World, Vector3, Station> Add, string Approach, string? Leave)
    {
        /// <summary>
        /// The log entries expected when the player leaves at that frame: trash at 40 gives
        /// OnTrashLeave@40, and upgrade gives an empty list.
        /// </summary>
        public string[] Left(int frame) => Leave is null ? [] : [$"{Leave}@{frame}"];
    }
}
