/*
 * Holds the levels' colours to the limits in PaletteRules, both in the level data and on the walls
 * and tiles of the built scenes. The scene check loads a level, lifts the dimming and goes through
 * what Surfaces yields. The remaining tests cover how a palette deals its colours out, and check
 * the contrast and hue arithmetic on known colours, since the limits depend on it.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Levels;
using Brushwork.Game.Rooms;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Levels;

/// <summary>Every level's colours, as its scene is built, let a painted wall or carpeted tile read at once against a bare one.</summary>
public class LevelColourTests
{
    public static TheoryData<int> Levels => [.. GameLevels.All.Select(l => l.Number)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_wall_and_tile_is_light_and_neutral_bare_and_at_least_twice_as_dark_painted(int number)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(number));
        world.Start(0);
        world.StepFrames(2);

        // As each room looks once open: the locked ones are drawn dimmed until then.
        foreach (var dim in world.AllEntities().Select(e => e.Get<RoomDim>()).OfType<RoomDim>().ToList())
        {
            // The matches were copied to a list first, so switching entities off does not disturb
            // the search.
            dim.Entity.SetActive(false);
        }

        var surfaces = Surfaces(world).ToList();
        // Assert.All passes on an empty list, so a scene in which no surface is found has to fail
        // here.
        Assert.NotEmpty(surfaces);
        Assert.All(surfaces, s =>
        {
            var (name, look) = s;
            Assert.True(PaletteRules.Luminance(look.Color) >= PaletteRules.BareLuminance, $"{name} is too dark bare");
            Assert.True(PaletteRules.Saturation(look.Color) <= PaletteRules.BareSaturation, $"{name} is coloured bare");
            var contrast = PaletteRules.Contrast(look.Color, look.FillColor);
            Assert.True(contrast >= PaletteRules.MinimumContrast, $"{name}: painted against bare only {contrast:0.00}:1");
            // Contrast is the same either way round, so a paint much lighter than the bare surface
            // would pass the ratio; the direction needs its own check.
            Assert.True(PaletteRules.Luminance(look.FillColor) < PaletteRules.Luminance(look.Color), $"{name}'s paint is lighter than the bare surface");
        });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_paints_and_carpets_in_one_family_of_saturated_colours(int number)
    {
        var rooms = GameLevels.All[number - 1].Rooms;
        Assert.All(rooms, r =>
        {
            Assert.True(PaletteRules.Saturation(r.Paint) >= PaletteRules.MinimumSaturation, $"paint {Hex(r.Paint)} is pale");
            Assert.True(PaletteRules.Saturation(r.Carpet) >= PaletteRules.MinimumSaturation, $"rug {Hex(r.Carpet)} is pale");
        });
        // Paint and carpet are measured apart, so a level may pair two distant families as long as
        // each stays within its own arc.
        Assert.InRange(PaletteRules.HueArc(rooms.Select(r => r.Paint)), 0, PaletteRules.FamilyArc);
        Assert.InRange(PaletteRules.HueArc(rooms.Select(r => r.Carpet)), 0, PaletteRules.FamilyArc);
    }

    [Fact]
    public void A_palette_hands_its_colours_to_the_rooms_in_order_and_round_again()
    {
        // Two paints for three rooms send room 2 back to the first paint, while the single carpet
        // colour serves all three. The tile counts are passed through unchanged.
        var palette = LevelPalette.FromHex(["2F8FE0", "1FAA9B"], ["EF5D4A"]);
        var rooms = Enumerable.Range(0, 3).Select(k => palette.Room(k, 2, 3)).ToList();
        Assert.Equal(["2F8FE0", "1FAA9B", "2F8FE0"], rooms.Select(r => Hex(r.Paint)));
        Assert.All(rooms, r => Assert.Equal(("EF5D4A", 2, 3), (Hex(r.Carpet), r.TilesX, r.TilesZ)));
    }

    /// <summary>
    /// White has luminance 1 and black 0, and the flare adds 0.05 to each, so the ratio is 1.05 /
    /// 0.05 = 21. A colour against itself gives 1.
    /// </summary>
    [Theory]
    [InlineData("FFFFFF", "000000", 21)]
    [InlineData("000000", "FFFFFF", 21)]
    [InlineData("777777", "777777", 1)]
    [InlineData("FFFFFF", "767676", 4.54)]
    public void Contrast_is_the_ratio_of_luminances_with_flare_either_way_round(string a, string b, float expected) =>
        Assert.Equal(expected, PaletteRules.Contrast(Color.FromHex(a), Color.FromHex(b)), 0.01f);

    /// <summary>
    /// The arc is 360 less the widest gap between neighbouring hues. Hues 0, 120 and 240 leave gaps
    /// of 120, hence 240. FF0040 lies near 345 and FF4000 near 15, so the way across red is 30 and
    /// not 330.
    /// </summary>
    [Theory]
    [InlineData(new[] { "FF0000" }, 0)]
    [InlineData(new[] { "FF0000", "00FF00" }, 120)]
    [InlineData(new[] { "FF0000", "00FF00", "0000FF" }, 240)]
    [InlineData(new[] { "FF0040", "FF4000" }, 30)] // across red, where the hue wraps from 360 to 0
    [InlineData(new[] { "FF4000", "FF0040", "FF8000" }, 45)]
    public void The_arc_of_hues_is_the_narrowest_that_holds_them_all(string[] colours, float expected) =>
        Assert.Equal(expected, PaletteRules.HueArc(colours.Select(Color.FromHex)), 0.5f);

    /// <summary>
    /// Child 0 of a room holds its walls and child 1 its tiles. Children with neither trigger are
    /// passed over, so only surfaces that can be worked on are judged.
    /// </summary>
    private static IEnumerable<(string Name, MeshRenderer Look)> Surfaces(World world)
    {
        foreach (var room in world.FindFirst<RoomManager>()!.rooms)
        {
            foreach (var part in room.Node.GetChild(0).Children.Concat(room.Node.GetChild(1).Children))
            {
                var e = part.Entity;
                if (e.Get<WallTrigger>() is not null || e.Get<FloorTrigger>() is not null)
                {
                    yield return (e.Name, e.Get<MeshRenderer>()!);
                }
            }
        }
    }

    /// <summary>
    /// Rounds before the cast, because a channel such as 47 / 255 may come back as 46.99999 and
    /// would be cut to 46, giving 2E instead of 2F.
    /// </summary>
    private static string Hex(Color c) => $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
