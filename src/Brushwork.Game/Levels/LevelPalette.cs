using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Levels;

/// <summary>
/// A level's colours: one calm family of wall paints and one of rugs, handed to its rooms in play order (room k
/// takes paint k and rug k, round again when a level has more rooms than colours). A new level's palette is
/// held to <see cref="PaletteRules"/>: saturated, each family within a narrow arc of hues, and at least
/// <see cref="PaletteRules.MinimumContrast"/> times darker than the bare wall or floor it covers, so a painted
/// wall reads at once.
/// </summary>
public sealed record LevelPalette(IReadOnlyList<Color> Paints, IReadOnlyList<Color> Rugs)
{
    /// <summary>A palette written as level data writes colours, RRGGBB.</summary>
    public static LevelPalette FromHex(string[] paints, string[] rugs) =>
        new([.. paints.Select(Color.FromHex)], [.. rugs.Select(Color.FromHex)]);

    /// <summary>The <paramref name="k"/>th room of the level (from 0), of <paramref name="tilesX"/> by <paramref name="tilesZ"/> tiles.</summary>
    public RoomPlan Room(int k, int tilesX, int tilesZ) =>
        new(tilesX, tilesZ, Paints[k % Paints.Count], Rugs[k % Rugs.Count]);
}
