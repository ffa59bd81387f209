/*
 * Checks how a rigid body moves in fixed steps: by its own velocity and spin, carried by a turning
 * parent, and against solid boxes that stop, deflect or expel it. Each test enters a fresh world,
 * places a body and usually some boxes, runs whole frames and compares where the body ended.
 * Frames and fixed steps differ in rate: 60 frames hold 50 steps of 0.02 s, so expected travel is
 * counted in steps, and several tests assert the step count to pin that arithmetic.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_body_under_a_turning_parent_keeps_its_place_in_the_parent_and_then_moves_along_world_axes()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var room = new Entity(world, "Room");
        var body = Build.Body(world, "Player", new Vector3(0, 0, 2), parent: room);
        world.Tweens.RotateAround(room, Vector3.UnitY, 180, 1f);

        // Halfway round, the world position is somewhere on the arc, so the local one is checked:
        // being carried must not change it.
        world.StepFrames(30);
        AssertClose(new Vector3(0, 0, 2), body.Node.LocalPosition);
        world.StepFrames(30);
        AssertClose(new Vector3(0, 0, -2), body.Node.Position);

        body.Velocity = new Vector3(5, 0, 0);
        // Six more frames hold 5 steps, so the body covers 5 * 0.02 * 5 = 0.5 along world x. The
        // room is now turned by 180°, which makes the same move -0.5 in its space.
        world.StepFrames(6);

        Assert.Equal(55, world.Time.FixedSteps);
        AssertClose(new Vector3(0.5f, 0, -2), body.Node.Position);
        AssertClose(new Vector3(-0.5f, 0, 2), body.Node.LocalPosition);
    }

    [Fact]
    public void A_disabled_body_neither_moves_nor_counts_for_triggers()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        Build.Log(Build.Box(world, "Zone", new Vector3(1, 0, 0), Vector3.One, trigger: true), journal);
        var body = Build.Body(world, "Player", Vector3.Zero, radius: 0.1f);
        body.Velocity = new Vector3(5, 0, 0);
        body.IsEnabled = false;

        // An enabled body would cover 25 * 0.02 * 5 = 2.5 units here and pass right through the
        // zone.
        world.StepFrames(30);
        Assert.Equal(Vector3.Zero, body.Node.Position);

        // Set down at the zone's centre, the body surely overlaps it, so an empty journal can only
        // come from its being disabled.
        body.Node.Position = new Vector3(1, 0, 0);
        world.StepFrames(3);
        Assert.Empty(journal);

        body.IsEnabled = true;
        world.StepFrames(2);
        Assert.StartsWith("Zone:Enter(Player)", journal[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_trigger_that_its_parent_turned_onto_a_body_enters_at_the_first_step_after_the_turn()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var room = new Entity(world, "Room");
        var doorway = Build.Sphere(world, "Doorway", new Vector3(0, 0, -3), 0.05f, trigger: true, parent: room);
        Build.Log(doorway, journal);
        // With radii of 0.05 each the two overlap only within 0.1. At 177° the doorway is still 2
        // * 3 * sin(1.5°) = 0.157 away.
        var body = Build.Body(world, "Player", new Vector3(0, 0, 3), radius: 0.05f);

        // The last frame of the turn (frame 60) writes 180° in its tween pass, after its fixed steps; 177° was still too far.
        world.Tweens.RotateAround(room, Vector3.UnitY, 180, 1f);
        world.StepFrames(61);
        Assert.Empty(journal);
        Assert.Equal(50, world.Time.FixedSteps);

        // Frame 61 held no fixed step; frame 62 runs step 51, the first one to see the doorway at
        // the end of its turn.
        world.StepFrames(1);

        Assert.Equal(["Doorway:Enter(Player)@51", "Doorway:Stay(Player)@51"], journal);
        // Compared exactly, since meeting a trigger must not push the body at all.
        Assert.Equal(new Vector3(0, 0, 3), body.Node.Position);
    }

    [Fact]
    public void A_spinning_body_turns_about_world_axes_whatever_its_parents_rotation()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var cart = new Entity(world, "Cart");
        // The roll lays the cart's own up axis level. A spin about that axis would tip the body's
        // forward towards the vertical, while a spin about world y takes it from +z to +x.
        cart.Node.Rotation = Rotations.Euler(0, 0, 90);
        var body = Build.Body(world, "Player", Vector3.Zero, parent: cart);
        AssertClose(Vector3.UnitZ, body.Node.Forward);
        body.AngularVelocity = new Vector3(0, MathF.PI, 0);

        // 25 steps of 0.02 s at π radians a second make a quarter turn.
        world.StepFrames(30);

        Assert.Equal(25, world.Time.FixedSteps);
        AssertClose(Vector3.UnitX, body.Node.Forward);
    }

    [Fact]
    public void A_body_driven_into_a_wall_at_an_angle_slides_along_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        Build.Box(world, "Wall", new Vector3(1.1f, 0, 0), new Vector3(0.2f, 2, 40));
        var body = Build.Body(world, "Player", Vector3.Zero);
        body.Velocity = new Vector3(3, 0, 4);

        // The largest x is sampled after every frame, because the final position alone would hide
        // a brief push into the wall.
        var farthest = float.NegativeInfinity;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step(TestWorlds.Frame);
            farthest = MathF.Max(farthest, body.Node.Position.X);
        }

        Assert.Equal(50, world.Time.FixedSteps);
        // The wall's near face is at 1.1 - 0.1 = 1, less the radius of 0.5. Along z nothing is
        // lost: 4 a second for 1 s.
        Assert.InRange(farthest, 0.4999f, 0.5001f);
        AssertClose(new Vector3(0.5f, 0, 4), body.Node.Position);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_body_sliding_along_a_wall_of_two_blocks_crosses_their_seam_without_slowing(int way)
    {
        // The block the body slides onto is made first, then the one it leaves, or the other way round.
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        // The blocks share a front face at z = 0 and meet at x = 0; way mirrors the scene along x.
        // Pressed on by its z velocity, the body rests at z = -0.4, its radius from the face.
        Build.Box(world, "Ahead", new Vector3(way * 1, 0, 0.15f), new Vector3(2, 2, 0.3f));
        Build.Box(world, "Behind", new Vector3(way * -1, 0, 0.15f), new Vector3(2, 2, 0.3f));
        var body = Build.Body(world, "Player", new Vector3(way * -0.6f, 0, -0.5f), radius: 0.4f);
        body.Velocity = new Vector3(way * 1.5f, 0, 4.8f);

        world.StepFrames(30);

        Assert.Equal(25, world.Time.FixedSteps);
        // From 0.6 before the seam, 0.75 of travel ends 0.15 beyond it; a catch on the inner edge
        // would leave x short.
        AssertClose(new Vector3(way * (-0.6f + (25 * 0.02f * 1.5f)), 0, -0.4f), body.Node.Position);
    }

    [Theory]
    [InlineData(20f, 0.05f, 0.5f)]
    [InlineData(20f, 0.05f, 0.1f)]
    [InlineData(20f, 0.01f, 0.02f)]
    [InlineData(5f, 0.2f, 0.5f)]
    public void A_fast_body_never_passes_through_a_thin_wall(float speed, float thickness, float radius)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        Build.Box(world, "Wall", Vector3.Zero, new Vector3(thickness, 2, 20));
        var body = Build.Body(world, "Player", new Vector3(-3, 0, 0), radius);
        // The centre's x when the body just touches the wall. At speed 20 a step covers 0.4, far
        // more than the 0.05 that wall and body span together in the thinnest row, so checking end
        // positions alone would miss the wall.
        var face = -(thickness / 2) - radius;

        foreach (var heading in new[] { Vector3.UnitX, Vector3.Normalize(new Vector3(1, 0, 0.3f)) })
        {
            // Both headings share one world, so the body is put back at the start first.
            body.Node.Position = new Vector3(-3, 0, 0);
            body.Velocity = heading * speed;
            for (var frame = 0; frame < 60; frame++)
            {
                world.Step(TestWorlds.Frame);
                Assert.True(body.Node.Position.X <= face + 1e-4f, $"x = {body.Node.Position.X} past {face}");
            }

            Assert.InRange(body.Node.Position.X, face - 1e-4f, face + 1e-4f);
        }
    }

    [Theory]
    [InlineData(1.5f, 0.4f, 0.2f, 2.5f, 0.2f)]
    [InlineData(0.2f, -0.3f, -1.7f, 0.2f, -2.5f)]
    [InlineData(-1.9f, 0.45f, 1.8f, -2.5f, 1.8f)]
    public void A_body_whose_centre_is_inside_a_solid_leaves_level_through_the_nearest_side(
        float x, float y, float z, float expectedX, float expectedZ)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        Build.Box(world, "Crate", Vector3.Zero, new Vector3(4, 1, 4));
        var body = new Entity(world, "Player").Add<RigidBody>();
        body.Node.Position = new Vector3(x, y, z);
        body.Entity.Add<SphereCollider>().Radius = 0.5f;

        // Two frames hold a single fixed step, which must free the body completely. In the first
        // row the top is only 0.1 away and the +x side 0.5, yet y stays 0.4 and x becomes 2 + 0.5.
        world.StepFrames(2);

        AssertClose(new Vector3(expectedX, y, expectedZ), body.Node.Position);
    }

    [Fact]
    public void A_solid_carried_by_its_parent_blocks_where_the_parent_took_it_and_only_the_bodys_own_colliders_never_block_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var gate = new Entity(world, "Gate");
        Build.Box(world, "Bar", Vector3.Zero, new Vector3(0.2f, 2, 4), parent: gate);
        var body = Build.Body(world, "Player", Vector3.Zero);
        Build.Box(world, "Shield", new Vector3(0.5f, 0, 0), new Vector3(0.2f, 1, 1), parent: body.Entity);
        // Were the bar still taken to be at the origin, where it was built, it would push the
        // body; so would the shield, if a body's own colliders blocked it.
        gate.Node.Position = new Vector3(5, 0, 0);
        world.StepFrames(2);
        AssertClose(Vector3.Zero, body.Node.Position);

        gate.Node.Position = new Vector3(2, 0, 0);
        body.Velocity = new Vector3(10, 0, 0);
        world.StepFrames(12);

        // The bar's near face is at 1.9 and the shield reaches 0.6 ahead of the body, so it stops
        // at 1.3; the capsule alone would have gone on to 1.4.
        AssertClose(new Vector3(2 - 0.1f - 0.6f, 0, 0), body.Node.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
