/*
 * Drives FinishFlashes by hand with made-up picture times, on a wall in an otherwise empty world.
 * Each test sets properties on the wall's material and reads the strength Flash returns. The
 * flashes object remembers what earlier calls saw, so the order of calls matters: a first call
 * before the finish is marked is what lets the later mark count as new.
 */
using Brushwork.Desktop.WorldView;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.Tests;

/// <summary>The flash of a finished surface is drawn from the finish the game marked on its material, and from nothing else.</summary>
public class FinishFlashesTests
{
    private static readonly int FinishedAt = Material.PropertyToId(MaterialProperties.FinishedAt);

    private readonly MeshRenderer wall;

    public FinishFlashesTests()
    {
        var world = new World([new SceneDefinition("Empty", _ => { })]);
        wall = new Entity(world, "Wall").Add<MeshRenderer>();
        wall.Mesh = MeshKind.Wall;
    }

    [Fact]
    public void A_surface_lights_up_once_in_the_first_picture_that_shows_its_finish_and_fades_out()
    {
        var flashes = new FinishFlashes();
        Assert.Equal(0, flashes.Flash(wall, 1.0));
        wall.Material.SetFloat(FinishedAt, 1.05f);

        // The finish at 1.05 lies between the pictures at 1.0 and 1.2, so 1.2 is the first to show
        // it and gets full strength. The fade runs from 1.2, not from 1.05.
        var lit = flashes.Flash(wall, 1.2);
        var fading = flashes.Flash(wall, 1.4);

        Assert.Equal(1, lit);
        Assert.True(lit > fading && fading > 0, $"{lit} then {fading}");
        // Asking again for the same time must not move the fade on.
        Assert.Equal(fading, flashes.Flash(wall, 1.4));
        Assert.Equal(0, flashes.Flash(wall, 1.2 + FinishFlashes.Seconds));
        Assert.Equal(0, flashes.Flash(wall, 5));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_fill_the_game_did_not_mark_finished_never_flashes(float fill)
    {
        var flashes = new FinishFlashes();
        flashes.Flash(wall, 1.0);
        wall.Material.SetFloat(MaterialProperties.FillValue, fill);

        Assert.Equal(0, flashes.Flash(wall, 1.1));
    }

    [Fact]
    public void A_surface_first_seen_already_finished_does_not_flash()
    {
        var flashes = new FinishFlashes();
        wall.Material.SetFloat(FinishedAt, 0.9f);

        // No earlier call saw this wall unfinished, so its mark is taken as old.
        Assert.Equal(0, flashes.Flash(wall, 1.0));
        Assert.Equal(0, flashes.Flash(wall, 1.1));
    }
}
