using Brushwork.Desktop.WorldView;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.Tests;

public class FinishFlashesTests
{
    private readonly MeshRenderer wall;

    public FinishFlashesTests()
    {
        var world = new World([new SceneDefinition("Empty", _ => { })]);
        var entity = new Entity(world, "Wall");
        wall = entity.Add<MeshRenderer>();
        wall.Mesh = MeshKind.Wall;
        wall.FillColor = Color.FromHex("9CD3A8");
    }

    [Fact]
    public void A_surface_lights_up_once_when_its_fill_reaches_one_and_fades_out()
    {
        var flashes = new FinishFlashes();
        Assert.Equal(0, flashes.Flash(wall, 0.5f, 1.0));
        Assert.Equal(0, flashes.Flash(wall, 0.9f, 1.1));

        var lit = flashes.Flash(wall, 1, 1.2);
        var fading = flashes.Flash(wall, 1, 1.4);

        Assert.Equal(1, lit);
        Assert.True(lit > fading && fading > 0, $"{lit} then {fading}");
        Assert.Equal(0, flashes.Flash(wall, 1, 1.2 + FinishFlashes.Seconds));
        Assert.Equal(0, flashes.Flash(wall, 1, 5));
    }

    [Fact]
    public void A_surface_first_seen_full_does_not_flash_and_a_picture_drawn_again_does_not_restart_it()
    {
        var flashes = new FinishFlashes();
        Assert.Equal(0, flashes.Flash(wall, 1, 1.0));
        Assert.Equal(0, flashes.Flash(wall, 1, 1.1));

        var other = new FinishFlashes();
        other.Flash(wall, 0.5f, 1.0);
        var first = other.Flash(wall, 1, 2.0);
        var again = other.Flash(wall, 1, 2.0);
        Assert.Equal(first, again);
    }
}
