using System.Numerics;

namespace Brushwork.Engine.Tests.Physics;

/// <summary>The collider grid is laid out again as the world spreads; near or far, everything is still found.</summary>
public class GridLayoutTests
{
    [Theory]
    [InlineData(40f)]
    [InlineData(1e6f)]
    public void Colliders_strewn_ever_wider_are_hit_by_rays_and_met_by_a_body(float spread)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var spots = new[] { Vector3.Zero, new(spread, 0, 0), new(-spread, 0, spread), new(spread / 2, 0, -spread) };
        for (var i = 0; i < spots.Length; i++)
        {
            Build.Log(Build.Box(world, $"Post{i}", spots[i], new Vector3(1, 2, 1), trigger: i % 2 == 1), journal);
            world.Step(TestWorlds.Frame);
        }

        for (var i = 0; i < spots.Length; i++)
        {
            var from = spots[i] + new Vector3(0, 0, -5);
            Assert.True(world.Physics.Raycast(from, Vector3.UnitZ, 10, out var hit, includeTriggers: true), $"post {i}");
            Assert.Equal($"Post{i}", hit.Entity.Name);
        }

        // A body carried from post to post meets each trigger where it stands.
        var body = Build.Body(world, "Player", spots[^1] + new Vector3(0, 0, -3), radius: 0.3f);
        foreach (var spot in spots)
        {
            body.Node.Position = spot;
            world.StepFrames(2);
        }

        Assert.Contains(journal, l => l.StartsWith("Post1:Enter(Player)", StringComparison.Ordinal));
        Assert.Contains(journal, l => l.StartsWith("Post3:Enter(Player)", StringComparison.Ordinal));
    }
}
