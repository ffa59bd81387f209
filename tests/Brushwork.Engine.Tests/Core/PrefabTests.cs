/*
 * Checks that prefab copies share no state with each other or with their template, and that hooks
 * run on copies only. The private Counter component supplies the evidence: a list that would
 * reveal sharing, and a count of Created calls.
 */
using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Tests.Core;

public class PrefabTests
{
    [Fact]
    public void Copies_are_wholly_their_own_and_the_template_never_runs_a_hook()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var prefab = new Prefab(world, "Coin", e =>
        {
            e.Node.LocalScale = new Vector3(2);
            e.Add<Counter>().Values.Add(1);
            new Entity(e.World, "Shine", e);
        });

        var a = prefab.Instantiate(new Vector3(1, 0, 0), Quaternion.Identity);
        var b = prefab.Instantiate(new Vector3(2, 0, 0), Quaternion.Identity);
        // Changes one copy's list and child, then reads the other copy: a shared list would hold 1
        // and 2, and a shared child would have moved.
        a.Get<Counter>()!.Values.Add(2);
        a.Node.GetChild(0).LocalPosition = Vector3.One;

        Assert.Equal([1], b.Get<Counter>()!.Values);
        Assert.Equal(Vector3.Zero, b.Node.GetChild(0).LocalPosition);
        Assert.Equal(["Coin#1", "Coin#2"], [a.Name, b.Name]);
        Assert.Equal(new Vector3(2), b.Node.LocalScale);
        Assert.Equal(1, a.Get<Counter>()!.CreatedCount);
        Assert.Equal(0, prefab.Template.Get<Counter>()!.CreatedCount);
        // The template cannot be found by its name, and the copies carry numbered names.
        Assert.Null(world.FindEntity("Coin"));
    }

    [Fact]
    public void Copies_of_an_inactive_template_start_inactive_and_wake_when_activated()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var prefab = new Prefab(world, "Piece", e =>
        {
            e.Add<Counter>();
            // The inactive state is part of the template, so it passes to the copies.
            e.SetActive(false);
        });
        var parent = new Entity(world, "Pool");

        var copy = prefab.Instantiate(parent.Node);

        Assert.False(copy.ActiveSelf);
        // Created is held back while the copy is inactive and runs once on its first activation.
        Assert.Equal(0, copy.Get<Counter>()!.CreatedCount);
        Assert.Same(parent.Node, copy.Node.Parent);

        copy.SetActive(true);
        Assert.Equal(1, copy.Get<Counter>()!.CreatedCount);
    }

    private sealed class Counter : Component
    {
        public List<int> Values { get; } = [];

        public int CreatedCount { get; private set; }

        protected internal override void Created() => CreatedCount++;
    }
}
