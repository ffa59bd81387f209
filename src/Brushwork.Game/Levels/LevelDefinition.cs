using Brushwork.Engine.Rendering;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Levels;

/// <summary>One room of a level: its floor in tiles (x across, z deep) and the colours it is painted and carpeted in.</summary>
public sealed record RoomPlan(int TilesX, int TilesZ, Color Paint, Color Carpet);

/// <summary>The upgrade rules' starting values: times, walking speed, what is carried, and the first price of each.</summary>
public sealed record UpgradeStart(
    float PaintingTime,
    float CarpetingTime,
    float MoveSpeed,
    int CarpetHold,
    int PaintHold,
    int FirstPrice);

/// <summary>
/// Everything that makes one level scene different from another. The rooms stand in two columns either side of an
/// aisle, in play order left, right, then the next row from the camera outwards, with the stations in a row in front
/// of them (<see cref="LevelLayout"/>); they may differ in size, each alike with the room the turn puts in its place
/// (for four rooms: the first with the fourth, the second with the third). The builder lays out the rest from this.
/// </summary>
public sealed record LevelDefinition(
    int Number,
    IReadOnlyList<RoomPlan> Rooms,
    UpgradeStart Upgrades,
    int StartingCoins,
    int CoinPoolSize,
    int CoinIconPoolSize,
    float SuccessMoveTime,
    float FailMoveTime,
    float InitialPaintFill = 0.2f,
    float InitialCarpetFill = 0.2f,
    float RotateSeconds = 1f,
    StationPad? StationPads = null)
{
    /// <summary>The pad, and so the volume, every station of the level stands on.</summary>
    public StationPad Pads => StationPads ?? StationPad.Standard;
}
