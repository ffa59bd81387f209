/*
 * Checks bursts of particles from Play until they die: where they start, how they move, fade and
 * end, and what activation does to them. MakeEffect builds an effect with fixed settings, and
 * tests override what they need before Play, then step the world and read Particles, AliveCount
 * and IsPlaying. Two further tests cover repeatability from the world's seed and simulation
 * without allocations.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static readonly Vector3 A = new(0, 0, 0);
    private static readonly Vector3 B = new(50, 0, 0);

    private readonly World world = TestWorlds.Create();

    [Fact]
    public void Activation_alone_emits_nothing_and_play_emits_one_burst_where_the_node_stands()
    {
        var effect = MakeEffect(active: false);
        // Play on an inactive effect emits nothing and is not remembered, since the effect is
        // still not playing after activation and a step.
        effect.Play();
        Assert.Equal(0, effect.AliveCount);

        effect.Entity.SetActive(true);
        world.StepFrames(1);
        Assert.False(effect.IsPlaying);

        effect.Node.Position = B;
        effect.Play();
        Assert.Equal(effect.BurstCount, effect.AliveCount);
        // No frame has passed since Play, so the particles still stand exactly at the node.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(B, p.Position));
    }

    [Fact]
    public void A_second_burst_elsewhere_leaves_the_first_where_it_was_played()
    {
        var effect = MakeEffect();
        effect.Node.Position = A;
        effect.Play();
        world.StepFrames(10);

        effect.Node.Position = B;
        effect.Play();
        world.StepFrames(10);

        // 20 frames at speed 1 reach at most a third of a unit from where they left.
        var particles = effect.Particles.ToArray();
        Assert.Equal(2 * effect.BurstCount, particles.Length);
        Assert.Equal(effect.BurstCount, particles.Count(p => Vector3.Distance(p.Position, A) < 0.34f));
        Assert.Equal(effect.BurstCount, particles.Count(p => Vector3.Distance(p.Position, B) < 0.34f));
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.2f, 12)]
    public void A_burst_lives_out_exactly_its_lifetime_fading_to_its_end_look_and_then_stops(float lifetime, int frames)
    {
        var effect = MakeEffect();
        effect.Lifetime = lifetime;
        effect.Play();

        // Half the lifetime, for example 30 of 60 frames: alpha from 1 to 0 reads 0.5 and size
        // from 0.2 to 0 reads 0.1.
        world.StepFrames(frames / 2);
        var half = effect.Particles[0];
        Assert.Equal(0.5f, half.Color.A, 4);
        Assert.Equal(0.1f, half.Size, 4);

        // Stops one frame short, at 59 of 60 for a 1 s lifetime, where the whole burst must still
        // live; the next step ends it.
        world.StepFrames(frames - (frames / 2) - 1);
        Assert.Equal(effect.BurstCount, effect.AliveCount);
        world.StepFrames(1);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Particles_rise_along_the_nodes_up_axis_and_gravity_bends_them_down()
    {
        var effect = MakeEffect();
        // Without spread or speed variation, the first particle follows a path that can be worked
        // out by hand.
        effect.Spread = 0;
        effect.SpeedRandomness = 0;
        effect.Speed = 6;
        effect.Gravity = 12;
        effect.Node.Rotation = Rotations.Euler(0, 0, 90);
        effect.Play();

        world.StepFrames(30);

        // Launched along -x (the turned up axis); y falls from 0 while x keeps going.
        var p = effect.Particles[0];
        Assert.InRange(p.Position.X, -3.01f, -2.99f);
        // After 0.5 s, x is -6 × 0.5 = -3 and y is -½ × 12 × 0.25 = -1.5; the margin of 0.1 covers
        // the error of integrating frame by frame.
        Assert.InRange(p.Position.Y, -1.6f, -1.4f);
    }

    [Fact]
    public void Deactivating_the_effect_drops_its_particles_for_good()
    {
        var effect = MakeEffect();
        effect.Play();
        world.StepFrames(5);

        effect.Entity.SetActive(false);
        Assert.Equal(0, effect.AliveCount);
        // An inactive effect also leaves the rendering list; activating it again lists it, but
        // without its old particles.
        Assert.Empty(world.Rendering.ParticleEffects.ToArray());

        effect.Entity.SetActive(true);
        world.StepFrames(1);
        Assert.False(effect.IsPlaying);
        Assert.Equal([effect], world.Rendering.ParticleEffects.ToArray());
    }

    [Fact]
    public void The_same_seed_throws_the_same_burst_and_another_seed_a_different_one()
    {
        Vector3[] Burst(int seed)
        {
            var w = TestWorlds.Create();
            // The seed belongs to the world, so each burst gets its own world, seeded before
            // anything in it can draw a random number.
            w.Seed(seed);
            using var scope = w.Enter();
            var effect = new Entity(w, "Burst").Add<ParticleEffect>();
            effect.Play();
            w.StepFrames(3);
            return [.. effect.Particles.ToArray().Select(p => p.Position)];
        }

        Assert.Equal(Burst(7), Burst(7));
        Assert.NotEqual(Burst(7), Burst(8));
    }

    [Fact]
    public void Bursts_after_the_first_simulate_without_allocating()
    {
        var effect = MakeEffect();
        // Three bursts at once make the particle storage grow before measuring starts, and the 60
        // frames then let them age.
        for (var i = 0; i < 3; i++)
        {
            effect.Play();
        }

        world.StepFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            if (i % 20 == 0)
            {
                effect.Play();
            }

            // Calls the rendering phase directly, so allocations elsewhere in a world step do not
            // count.
            world.Rendering.AfterTweens(TestWorlds.Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private ParticleEffect MakeEffect(bool active = true)
    {
        using var scope = world.Enter();
        var entity = new Entity(world, "Complete");
        // Set before Add, so with active false the effect is added to an entity that is already
        // inactive.
        entity.SetActive(active);
        var effect = entity.Add<ParticleEffect>();
        effect.BurstCount = 12;
        effect.Speed = 1;
        effect.Spread = 180;
        effect.Gravity = 0;
        effect.StartColor = Color.White;
        effect.EndColor = Color.White.WithAlpha(0);
        effect.StartSize = 0.2f;
        effect.EndSize = 0;
        return effect;
    }
}
