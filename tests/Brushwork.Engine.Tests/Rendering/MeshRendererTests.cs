/*
 * Checks which mesh renderers the world's rendering list holds, that settings survive activation,
 * and how hex colours are parsed. The list is read straight after each change, without a step, so
 * activation and enabling must take effect at once, while destruction waits for the end of the
 * frame.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Tests.Rendering;

public class MeshRendererTests
{
    private static readonly int Fill = Material.PropertyToId("fillValue");

    private readonly World world = TestWorlds.Create();

    [Fact]
    public void Settings_made_on_an_inactive_entity_survive_its_first_activation()
    {
        using var scope = world.Enter();
        var tile = new Entity(world, "Tile");
        tile.SetActive(false);
        var renderer = tile.Add<MeshRenderer>();
        renderer.Mesh = MeshKind.Plane;
        renderer.Color = Color.FromHex("#3366CC");
        renderer.Material.SetFloat(Fill, 0.25f);

        tile.SetActive(true);

        Assert.Equal(MeshKind.Plane, renderer.Mesh);
        // Each pair of digits is divided by 255: 0x33 = 51 gives 0.2, 0x66 = 102 gives 0.4 and
        // 0xCC = 204 gives 0.8.
        Assert.Equal(new Color(0.2f, 0.4f, 0.8f), renderer.Color);
        Assert.Equal(0.25f, renderer.Material.GetFloat(Fill));
    }

    [Fact]
    public void Only_live_renderers_are_drawn_and_a_destroyed_one_leaves_at_the_end_of_the_frame()
    {
        using var scope = world.Enter();
        var room = new Entity(world, "Room");
        var wall = new Entity(world, "Wall", room).Add<MeshRenderer>();
        var floor = new Entity(world, "Floor", room).Add<MeshRenderer>();
        // The prefab's template carries a renderer too, but it must not appear in the list.
        _ = new Prefab(world, "Coin", e => e.Add<MeshRenderer>());

        Assert.Equal([wall, floor], world.Rendering.Renderers.ToArray());

        room.SetActive(false);
        Assert.Empty(world.Rendering.Renderers.ToArray());

        room.SetActive(true);
        floor.IsEnabled = false;
        Assert.Equal([wall], world.Rendering.Renderers.ToArray());

        wall.Entity.Destroy();
        // Destroy only marks the entity, so its renderer is still listed until the step finishes
        // the frame.
        Assert.Equal([wall], world.Rendering.Renderers.ToArray());
        world.StepFrames(1);
        Assert.Empty(world.Rendering.Renderers.ToArray());
    }

    [Theory]
    [InlineData("FFFFFF", 1f, 1f, 1f, 1f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    [InlineData("ff000080", 1f, 0f, 0f, 128 / 255f)]
    public void Hex_colours_read_as_rgb_with_an_optional_alpha(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("12345")]
    [InlineData("#GG0000")]
    public void Malformed_hex_colours_are_refused(string hex)
    {
        // "12345" has neither six nor eight digits; "#GG0000" has the right length but G is not a
        // hex digit.
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }
}
