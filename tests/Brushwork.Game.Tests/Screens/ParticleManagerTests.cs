/*
 * Checks the burst of particles thrown where a surface is finished. Level builds a world with the
 * hub and one ParticleManager, and Complete raises the hub's event with a position. The manager
 * has a single effect that moves to each new place, so the tests check both where the effect
 * stands and where the particles already in flight are.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Screens;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Screens;

public class ParticleManagerTests
{
    private const int Burst = CompletionBurstTemplate.BurstCount;
    private static readonly Vector3 FirstWall = new(-3, 1.5f, 6);
    private static readonly Vector3 SecondTile = new(4, 0.02f, 1);

    [Fact]
    public void The_effect_waits_hidden_until_the_first_surface_is_finished()
    {
        var (world, manager) = Level();
        Assert.False(manager.completeParticle.ActiveSelf);

        Complete(world, FirstWall);

        // No frame has run since the event, so the effect is shown, moved and fired within the
        // call, and the particles still sit exactly at the wall.
        Assert.True(manager.completeParticle.ActiveSelf);
        Assert.Equal(FirstWall, manager.completeParticle.Node.Position);
        Assert.Equal(Burst, manager.complete.AliveCount);
        Assert.All(manager.complete.Particles.ToArray(), p => Assert.Equal(FirstWall, p.Position));
    }

    [Fact]
    public void Two_quick_completions_move_the_one_effect_and_play_it_at_the_second_place_while_the_first_burst_stays_put()
    {
        var (world, manager) = Level();
        Complete(world, FirstWall);
        world.StepFrames(6);

        Complete(world, SecondTile);

        Assert.Equal(SecondTile, manager.completeParticle.Node.Position);
        Assert.Single(world.Rendering.ParticleEffects.ToArray());
        var particles = manager.complete.Particles.ToArray();
        Assert.Equal(2 * Burst, particles.Length);
        // Particles are listed oldest first: the first Burst entries belong to the wall and the
        // rest to the tile.
        Assert.All(particles[Burst..], p => Assert.Equal(SecondTile, p.Position));

        // Seven frames in flight: no further from where they were thrown than speed and gravity take them.
        world.StepFrames(1);
        var effect = manager.complete;
        var flight = 7 / 60f;
        var reach = (effect.Speed * flight) + (effect.Gravity * flight * flight / 2);
        // The lower bound shows that the particles did fly. Had they been carried along with the
        // effect, they would be about 8.7 units from the wall, the distance between the two
        // places.
        Assert.All(manager.complete.Particles[..Burst].ToArray(), p => Assert.InRange(Vector3.Distance(p.Position, FirstWall), 0.01f, reach));
    }

    private static (World World, ParticleManager Manager) Level()
    {
        // Filled in by the build callback, which LevelScene.Start has run by the time the manager
        // is returned.
        ParticleManager? manager = null;
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            manager = CompletionBurstTemplate.Build(w, Color.FromHex("FFD34D"));
        });
        world.StepFrames(1);
        return (world, manager!);
    }

    private static void Complete(World world, Vector3 where)
    {
        using var scope = world.Enter();
        EventHandler.Instance.ONOnCompleteParticlePlay(where);
    }
}
