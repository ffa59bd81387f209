/*
 * Checks the search for a tag within an entity's own subtree: depth first, starting with the
 * entity itself, and not skipping inactive entities.
 */
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Tests.Core;

public class FindTaggedTests
{
    [Fact]
    public void The_entity_itself_or_its_first_tagged_descendant_depth_first_is_found_inactive_ones_included()
    {
        var world = new World([new SceneDefinition("Empty", _ => { })]);
        world.Start(0);
        using var scope = world.Enter();
        var root = new Entity(world, "Root");
        var first = new Entity(world, "First", root);
        var deep = new Entity(world, "Deep", first) { Tag = "Mark" };
        new Entity(world, "Second", root) { Tag = "Mark" }.SetActive(false);
        var hidden = new Entity(world, "Hidden", root) { Tag = "Other" };
        hidden.SetActive(false);

        // The walk goes down through First to Deep before it reaches Second, which bears the same
        // tag but sits nearer the root.
        Assert.Same(deep, root.FindTagged("Mark"));
        Assert.Same(hidden, root.FindTagged("Other"));
        Assert.Same(deep, deep.FindTagged("Mark"));
        // Hidden is a sibling of First, outside the searched subtree.
        Assert.Null(first.FindTagged("Other"));
        Assert.Null(root.FindTagged("None"));
    }
}
