using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

public class TriggerReportTests
{
    [Fact]
    public void A_walk_through_a_volume_enters_once_stays_every_step_from_the_entry_step_and_exits_once()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var zone = Build.Box(world, "Zone", Vector3.Zero, new Vector3(2), trigger: true);
        Build.Log(zone, journal);

        // 0.08 a step from x = -3: the body (radius 0.5) first overlaps at step 19 and last at step 56.
        var body = Build.Body(world, "Player", new Vector3(-3, 0, 0));
        body.Velocity = new Vector3(4, 0, 0);
        world.StepFrames(84);

        Assert.Equal(70, world.Time.FixedSteps);
        Assert.Equal(["Zone:Enter(Player)@19"], journal.Where(l => l.Contains("Enter", StringComparison.Ordinal)));
        // At step 56 the centre is at 1.48, still under the limit of 1 + 0.5; step 57 takes it to
        // 1.56.
        Assert.Equal(["Zone:Exit(Player)@57"], journal.Where(l => l.Contains("Exit", StringComparison.Ordinal)));
        var stays = journal.Where(l => l.Contains("Stay", StringComparison.Ordinal)).ToList();
        // Steps 19 to 56 inclusive are 38 Stays, so the entry step has one and the exit step has
        // none.
        Assert.Equal(Enumerable.Range(19, 38).Select(step => $"Zone:Stay(Player)@{step}"), stays);
        // Within the entry step the Enter must come directly before the Stay.
        Assert.Equal(journal.IndexOf("Zone:Enter(Player)@19") + 1, journal.IndexOf("Zone:Stay(Player)@19"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colliders_that_meet_without_a_rigid_body_report_nothing(bool moverIsTrigger)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var zone = Build.Box(world, "Zone", Vector3.Zero, new Vector3(2), trigger: true);
        var mover = Build.Sphere(world, "Crate", new Vector3(-3, 0, 0), 0.5f, moverIsTrigger);
        Build.Log(zone, journal);
        Build.Log(mover, journal);
        world.Tweens.Move(mover.Entity, new Vector3(3, 0, 0), 1f);

        world.StepFrames(30);
        // Halfway through the tween the crate is at the zone's centre, which proves that they
        // really met and the empty journal means something. The remaining frames take it out
        // again, so a missing Exit is covered too.
        Assert.InRange(mover.Node.Position.X, -0.01f, 0.01f);
        world.StepFrames(40);

        Assert.Empty(journal);
    }

    [Fact]
    public void Reports_pass_the_other_collider_and_reach_the_trigger_and_the_body_entity_even_when_disabled()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var player = new Entity(world, "Player");
        var body = player.Add<RigidBody>();
        // The only collider sits on a child of the body's entity, so the collider reported and the
        // entity receiving reports are different ones.
        var feet = Build.Sphere(world, "Feet", Vector3.Zero, 0.3f, parent: player);
        feet.Entity.Tag = "Player";
        var coin = Build.Sphere(world, "Coin", new Vector3(0, 0, 2), 0.3f, trigger: true);
        var coinLog = Build.Log(coin, journal);
        var playerLog = Build.Log(body, journal);
        var feetLog = Build.Log(feet, journal);
        // A disabled log must still receive its reports.
        coinLog.IsEnabled = false;

        // Moved before any step has run: at 0.4 the spheres, 0.3 each, overlap from step 1.
        coin.Node.Position = new Vector3(0, 0, 0.4f);
        world.StepFrames(2);

        Assert.Equal(["Coin:Enter(Feet)@1", "Player:Enter(Coin)@1", "Coin:Stay(Feet)@1", "Player:Stay(Coin)@1"], journal);
        Assert.All(coinLog.Others, other => Assert.Same(feet, other));
        Assert.Equal("Player", coinLog.Others[0].Entity.Tag);
        // From the child collider it was passed, a receiver can reach the entity that carries the
        // body.
        Assert.Same(player, coinLog.Others[0].Body!.Entity);
        Assert.All(playerLog.Others, other => Assert.Same(coin, other));
        // The child collider's own entity hears nothing; reports go to the trigger and to the
        // body's entity.
        Assert.Empty(feetLog.Others);
    }

    [Fact]
    public void In_one_step_every_exit_comes_before_every_enter_and_every_stay_each_in_registration_order()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var far = Build.Box(world, "Far", new Vector3(2, 0, 0), new Vector3(2), trigger: true);
        var near = Build.Box(world, "Near", Vector3.Zero, new Vector3(2), trigger: true);
        // The hall spans x from -2 to 4 and holds the player before and after the move, so it must
        // give Stays alone.
        var hall = Build.Box(world, "Hall", new Vector3(1, 0, 0), new Vector3(6, 2, 2), trigger: true);
        var player = new Entity(world, "Player");
        player.Add<RigidBody>();
        Build.Sphere(world, "Right", new Vector3(0.1f, 0, 0), 0.2f, parent: player);
        Build.Sphere(world, "Left", new Vector3(-0.1f, 0, 0), 0.2f, parent: player);
        Build.Log(far, journal);
        Build.Log(near, journal);
        Build.Log(hall, journal);
        world.StepFrames(2);
        journal.Clear();

        // From 0 to 2 the player leaves Near, which ends at x = 1, and lands in Far, which spans 1
        // to 3. One step therefore holds all three kinds of report.
        player.Node.Position = new Vector3(2, 0, 0);
        world.StepFrames(1);

        // Within each kind, triggers follow the order they were built in, and for each trigger
        // Right comes before Left, as they were added.
        Assert.Equal(
            [
                "Near:Exit(Right)@2", "Near:Exit(Left)@2",
                "Far:Enter(Right)@2", "Far:Enter(Left)@2",
                "Far:Stay(Right)@2", "Far:Stay(Left)@2", "Hall:Stay(Right)@2", "Hall:Stay(Left)@2",
            ],
            journal);
    }
}
