/*
 * Exercises Animator's parameters and its timed blends between named poses. The constructor gives
 * each test a new world holding a player, a child model with the animator, and three states, of
 * which the first added, Idle, is the pose blends start from. Tests then call Play, step the world
 * in 1/60 s frames and compare the model's local pose with values worked out by hand, mostly
 * through AssertPose.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Tests.Rendering;

/// <summary>A painter whose animator sits on its "model" child: Idle at the origin, Walk 10 along x turned 90°, each a 1 s blend.</summary>
public class AnimatorTests
{
    private static readonly Vector3 WalkPosition = new(10, 0, 0);
    private static readonly Quaternion WalkRotation = Rotations.Euler(0, 90, 0);

    private readonly World world = TestWorlds.Create();
    private readonly Entity player;
    private readonly Entity model;
    private readonly Animator animator;

    public AnimatorTests()
    {
        using var scope = world.Enter();
        player = new Entity(world, "Player");
        // The parent stands off the origin so that a blend writing to it, or writing world instead
        // of local positions, would show.
        player.Node.LocalPosition = new Vector3(3, 0, 4);
        model = new Entity(world, "model", player);
        animator = model.Add<Animator>();
        animator.AddState("Idle", Vector3.Zero, Quaternion.Identity, 1f);
        animator.AddState("Walk", WalkPosition, WalkRotation, 1f);
        animator.AddState("Side", new Vector3(0, 0, 10), Quaternion.Identity, 1f);
    }

    [Fact]
    public void Parameters_set_by_hash_read_back_by_name_and_unset_ones_read_false_and_zero()
    {
        var moving = Animator.StringToHash("isMoving");
        animator.SetBool(moving, true);
        animator.SetFloat("Speed", 0.5f);
        animator.SetInteger("shownCoins", 12);

        Assert.True(animator.GetBool("isMoving"));
        Assert.Equal(0.5f, animator.GetFloat(Animator.StringToHash("Speed")));
        Assert.Equal(12, animator.GetInteger(Animator.StringToHash("shownCoins")));
        // "Speed" holds a float and isMoving a bool; reading either as another kind gives that
        // kind's default, so the kinds do not share a slot.
        Assert.False(animator.GetBool("Speed"));
        Assert.Equal(0f, animator.GetFloat(moving));
        Assert.Equal(0, animator.GetInteger("Speed"));
    }

    [Fact]
    public void The_default_state_is_written_at_creation_whether_the_states_come_before_or_after_it()
    {
        using var scope = world.Enter();
        var rig = new Entity(world, "Rig");
        // Inactive before Add, so the states and DefaultState are in place before the animator is
        // created; the zero position below shows that nothing has been written yet.
        rig.SetActive(false);
        var early = rig.Add<Animator>();
        early.AddState("Front", new Vector3(0, 5, -5), Quaternion.Identity, 0.5f);
        early.AddState("Back", new Vector3(0, 5, 5), Quaternion.Identity, 0.5f);
        early.DefaultState = "Back";
        Assert.Equal(Vector3.Zero, rig.Node.LocalPosition);

        rig.SetActive(true);
        // This entity is active, so the animator exists before it has a state, and the first one
        // added must be written at once, without a step.
        var late = new Entity(world, "Late").Add<Animator>();
        late.AddState("Front", new Vector3(0, 5, -5), Quaternion.Identity, 0.5f);

        Assert.Equal(new Vector3(0, 5, 5), rig.Node.LocalPosition);
        Assert.Equal("Back", early.CurrentState!.Name);
        Assert.Equal(new Vector3(0, 5, -5), late.Node.LocalPosition);
        Assert.False(early.IsBlending || late.IsBlending);
    }

    [Fact]
    public void A_blend_eases_over_exactly_its_time_and_moves_only_the_animators_own_node()
    {
        animator.Play("Walk");
        world.StepFrames(30);
        // 30 frames are 0.5 s of the 1 s blend, where the ease gives one half: (5, 0, 0) and 45°.
        AssertPose(WalkPosition * 0.5f, Rotations.Euler(0, 45, 0));

        // 30 + 29 = 59 frames must still be blending and the 60th must end it, which pins the
        // length to the frame.
        world.StepFrames(29);
        Assert.True(animator.IsBlending);
        world.StepFrames(1);

        Assert.False(animator.IsBlending);
        // Compared exactly, without AssertPose's tolerance, because a finished blend must land on
        // the state's own pose.
        Assert.Equal(WalkPosition, model.Node.LocalPosition);
        Assert.Equal(WalkRotation, model.Node.LocalRotation);
        Assert.Equal(new Vector3(3, 0, 4), player.Node.LocalPosition);
        Assert.Equal(Quaternion.Identity, player.Node.LocalRotation);
    }

    [Fact]
    public void Switching_half_way_through_a_blend_starts_from_the_mid_pose()
    {
        animator.Play("Walk");
        world.StepFrames(30);

        animator.Play("Side");
        // A blend that started from Walk's full pose would stand at (5, 0, 5) turned 45° here.
        world.StepFrames(30);

        // Half-way from (5, 0, 0) turned 45°, not from Walk's own pose.
        AssertPose(new Vector3(2.5f, 0, 5), Rotations.Euler(0, 22.5f, 0));
    }

    [Fact]
    public void Playing_the_current_state_again_neither_restarts_its_blend_nor_rewrites_the_node()
    {
        animator.Play("Walk");
        world.StepFrames(30);
        animator.Play("Walk");
        // 30 + 30 frames complete the first blend; had the second Play restarted it, it would be
        // only half done.
        world.StepFrames(30);
        Assert.False(animator.IsBlending);

        // Moved by hand after the blend has ended, so a repeated Play or a per-frame rewrite of
        // the pose would pull it back to x = 10.
        model.Node.LocalPosition = new Vector3(7, 0, 0);
        animator.Play("Walk");
        world.StepFrames(5);

        Assert.Equal(new Vector3(7, 0, 0), model.Node.LocalPosition);
        Assert.Equal("Walk", animator.CurrentState!.Name);
    }

    [Fact]
    public void An_unknown_state_warns_once_per_name_and_changes_nothing()
    {
        animator.Play("Walk");
        world.StepFrames(30);

        animator.Play("Run");
        animator.Play("Run");
        animator.Play("Dance");
        world.StepFrames(30);

        // Three calls with two distinct unknown names leave two lines, and the running Walk blend
        // still reaches its end.
        Assert.Equal(2, world.Diagnostics.Lines.Count);
        Assert.Contains("Run", world.Diagnostics.Lines[0], StringComparison.Ordinal);
        Assert.Equal("Walk", animator.CurrentState!.Name);
        Assert.Equal(WalkPosition, model.Node.LocalPosition);
    }

    [Fact]
    public void A_blend_pauses_while_its_entity_is_inactive_and_goes_on_where_it_stood()
    {
        animator.Play("Walk");
        world.StepFrames(15);
        // Deactivates the parent, so the pause has to reach the model through the hierarchy; 100
        // frames would otherwise outlast the 60-frame blend.
        player.SetActive(false);
        world.StepFrames(100);
        Assert.True(animator.IsBlending);

        player.SetActive(true);
        world.StepFrames(15);
        AssertPose(WalkPosition * 0.5f, Rotations.Euler(0, 45, 0));
    }

    private void AssertPose(Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(position, model.Node.LocalPosition) < 1e-4f, $"at {model.Node.LocalPosition}, expected {position}");
        // A quaternion and its negation are the same rotation, hence the absolute dot product; the
        // limit allows about 0.16° of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, model.Node.LocalRotation)) > 1 - 1e-6f, $"turned {model.Node.LocalEulerAngles}");
    }
}
