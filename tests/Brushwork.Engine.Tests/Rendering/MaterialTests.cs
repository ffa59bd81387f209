/*
 * Checks that Material keeps float and int values per instance and finds them by name or by hashed
 * id. The ids are computed once in static fields and used across tests, which works because an id
 * depends on the name alone and not on a world. The remaining tests pin the hash itself, shared
 * with Animator, and the absence of allocations once a property exists.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly int Fill = Material.PropertyToId("fillValue");
    private static readonly int Outline = Material.PropertyToId("_outline");

    [Fact]
    public void Two_renderers_from_one_prefab_keep_their_own_material_values()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        // The setup writes to the template's material, and instances start from that value;
        // changes to one instance must reach neither its sibling nor the template.
        var wall = new Prefab(world, "Wall", e => e.Add<MeshRenderer>().Material.SetFloat(Fill, 0f));

        var a = wall.Instantiate(Vector3.Zero, Quaternion.Identity).Get<MeshRenderer>()!;
        var b = wall.Instantiate(Vector3.UnitX, Quaternion.Identity).Get<MeshRenderer>()!;
        a.Material.SetFloat(Fill, 0.75f);
        a.Material.SetInt(Outline, 1);

        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(0f, b.Material.GetFloat(Fill));
        Assert.False(b.Material.HasProperty(Outline));
        Assert.Equal(0f, wall.Template.Get<MeshRenderer>()!.Material.GetFloat(Fill));
    }

    // FNV-1a test vectors: ASCII names hash as their bytes would, so these pin the function, not just its consistency.
    [Theory]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    [InlineData("", 0x811C9DC5u)]
    public void Ids_are_a_fixed_hash_of_the_name(string name, uint expected)
    {
        // The hash is an unsigned 32-bit number but ids are int, so 0xE40C292C has to wrap to a
        // negative value instead of overflowing.
        Assert.Equal(unchecked((int)expected), Material.PropertyToId(name));
        Assert.Equal(unchecked((int)expected), Animator.StringToHash(name));
    }

    [Fact]
    public void Ids_agree_across_worlds_running_side_by_side_and_differ_between_names()
    {
        // "Speed" and "speed" differ only in case and must still get different ids.
        string[] names = ["fillValue", "_outline", "fillAmount", "isMoving", "Speed", "speed"];
        var idsByWorld = new int[2][];
        Parallel.For(0, 2, i =>
        {
            using var scope = TestWorlds.Create().Enter();
            idsByWorld[i] = [.. names.Select(Material.PropertyToId)];
        });

        Assert.Equal(idsByWorld[0], idsByWorld[1]);
        Assert.Equal(names.Length, idsByWorld[0].Distinct().Count());
    }

    [Fact]
    public void Names_and_ids_reach_the_same_property_and_floats_and_ints_are_kept_apart()
    {
        var material = new Material();
        material.SetFloat("fillValue", 0.5f);
        material.SetInt(Outline, 1);

        Assert.Equal(0.5f, material.GetFloat(Fill));
        Assert.Equal(1, material.GetInt("_outline"));
        // The same id holds 0.5 as a float, yet reads 0 as an int because no int was set under it.
        Assert.Equal(0, material.GetInt(Fill));
        Assert.True(material.HasProperty("fillValue"));
        Assert.False(material.HasProperty("fillAmount"));
        Assert.Equal(0f, material.GetFloat("fillAmount"));
    }

    [Fact]
    public void Reading_and_writing_existing_properties_allocates_nothing()
    {
        var material = new Material();
        // Creating a property may allocate, so both are set before the counter is first read.
        material.SetFloat(Fill, 0f);
        material.SetInt(Outline, 0);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            material.SetFloat(Fill, material.GetFloat(Fill) + 0.001f);
            material.SetInt(Outline, i & 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
