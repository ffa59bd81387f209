using System.Numerics;

namespace Brushwork.Engine.Tests.Physics;

public class PhysicsCostTests
{
    [Fact]
    public void A_step_in_a_level_of_ten_thousand_colliders_tests_only_those_near_the_body()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();

        // Posts on a 2-unit lattice, every third a wider trigger; the body walks the corridor between two rows.
        for (var i = 0; i < 100; i++)
        {
            for (var j = 0; j < 100; j++)
            {
                var trigger = (i + j) % 3 == 0;
                // The corridor runs at z = 101 and the body covers 100.7 to 101.3. From the row at
                // z = 100 a trigger reaches 100.9 and is met, while a solid post ends at 100.6 and
                // leaves the way free.
                var post = Build.Box(world, $"Post{i}_{j}", new Vector3(i * 2, 0, j * 2), new Vector3(trigger ? 1.8f : 1.2f, 2, trigger ? 1.8f : 1.2f), trigger);
                if (j == 50)
                {
                    Build.Log(post, journal);
                }
            }
        }

        var body = Build.Body(world, "Player", new Vector3(41, 0, 101), radius: 0.3f);
        body.Velocity = new Vector3(5, 0, 0);
        var most = 0;
        var placed = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step(TestWorlds.Frame);
            most = Math.Max(most, world.Physics.OverlapTests);
            if (frame > 1)
            {
                // Past the first step, which places the posts sized after they were added.
                placed = Math.Max(placed, world.Physics.Placements);
            }
        }

        Assert.Equal(10_001, world.Physics.ColliderCount);
        Assert.InRange(most, 1, 36);
        // The posts stand still, so the body's collider is the one thing placed anew.
        Assert.Equal(1, placed);
        AssertClose(new Vector3(51, 0, 101), body.Node.Position);
        Assert.NotEmpty(journal);
    }

    [Fact]
    public void Steps_of_a_body_pacing_through_triggers_and_along_walls_allocate_nothing_once_warm()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        for (var i = 0; i < 6; i++)
        {
            var zone = Build.Box(world, $"Zone{i}", new Vector3((i * 2) - 5, 0, 0), new Vector3(1.5f, 2, 1.5f), trigger: true);
            zone.Entity.Add<TriggerCounter>();
            Build.Box(world, $"Wall{i}", new Vector3((i * 2) - 5, 0, 1.2f), new Vector3(2, 2, 0.2f));
        }

        var body = Build.Body(world, "Player", new Vector3(-6, 0, 0.3f), radius: 0.4f);
        body.Entity.Add<TriggerCounter>();
        var speed = new Vector3(6, 0, 0.5f);
        body.Velocity = speed;
        void Pace()
        {
            for (var frame = 0; frame < 120; frame++)
            {
                world.Step(TestWorlds.Frame);
            }

            speed = -speed;
            body.Velocity = speed;
        }

        Pace();
        Pace();
        var reports = body.Get<TriggerCounter>()!;
        var staysBefore = reports.Stays;

        // The least of three rounds: under a loaded machine the runtime now and then charges a one-off allocation of
        // its own to one of them; an allocation of the engine's every step shows in all three.
        var least = long.MaxValue;
        for (var round = 0; round < 3 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Pace();
            Pace();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.True(reports.Stays - staysBefore > 100);
        Assert.True(reports.Exits >= 20);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
