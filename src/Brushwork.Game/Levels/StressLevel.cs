using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Levels;

/// <summary>
/// A level far larger than any the game plays, for the benchmarks and the soak only: 72 rooms of 10 × 10 tiles,
/// 7,200 tiles and 2,808 walls, laid out and built like every level. No level of the game leads to it; the window
/// shows it only as `--scene stress`, to measure drawing with.
/// </summary>
public static class StressLevel
{
    public const int RoomCount = 72;
    public const int TilesPerSide = 10;

    private static readonly UpgradeStart Start = new(
        PaintingTime: 1.2f, CarpetingTime: 1f, MoveSpeed: 5f, CarpetHold: 3, PaintHold: 20, FirstPrice: 5);

    private static readonly (string Paint, string Carpet)[] Colours =
    [
        ("7FB7E6", "E58B8B"), ("9CD3A8", "F2C36B"), ("F2B8A0", "7FA7D9"), ("B9A6E0", "9CCB8F"),
    ];

    public static LevelDefinition Definition { get; } = new(
        99,
        [.. Enumerable.Range(0, RoomCount).Select(Room)],
        Start,
        StartingCoins: 0,
        CoinPoolSize: 14,
        CoinIconPoolSize: 10,
        SuccessMoveTime: 0.5f,
        FailMoveTime: 0.5f);

    /// <summary>Walls and tiles together, as the room generator lays them out: every side's segments but the doorway's.</summary>
    public static int Surfaces => RoomCount * ((TilesPerSide * TilesPerSide) + (4 * TilesPerSide) - 1);

    /// <summary>Scene 0 sets up the managers and loads the stress level, scene 1.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new SceneDefinition("Loading (stress)", world =>
        {
            LoadingScene.BuildManagers(world);
            world.LoadScene(1);
        }),
        LevelBuilder.Scene(Definition),
    ];

    private static RoomPlan Room(int index)
    {
        var (paint, carpet) = Colours[index % Colours.Length];
        return new RoomPlan(TilesPerSide, TilesPerSide, Color.FromHex(paint), Color.FromHex(carpet));
    }
}
