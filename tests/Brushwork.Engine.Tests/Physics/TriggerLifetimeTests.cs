/*
 * Checks what trigger reports follow when a collider stops or starts being live, through its own
 * switch, its entity's activity or destruction. The main test logs both sides of an overlap,
 * changes one side with Apply, makes it live again with Revive, and has StepReports cut the shared
 * journal into one string per fixed step. The frame counts matter: they place each change between
 * two particular steps.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

public class TriggerLifetimeTests
{
    public enum Change
    {
        /// <summary>
        /// Both sides get an Exit, since the entities, and so their logs, stay active.
        /// </summary>
        DisableCollider,
        /// <summary>
        /// Only the other side hears the Exit; the entity that was switched off gets no report.
        /// </summary>
        DeactivateEntity,
        /// <summary>
        /// The overlap ends without an Exit on either side, and nothing follows it.
        /// </summary>
        DestroyEntity,
        /// <summary>
        /// Off and on again between two steps leaves no trace: the overlap goes on with Stay, with
        /// neither Exit nor Enter.
        /// </summary>
        DisableAndEnableAgain,
    }

    /// <summary>
    /// Reports are compared as text, so order counts: the trigger hears before the body, and in a
    /// fresh overlap both Enters come before both Stays.
    /// </summary>
    private const string Stays = "Zone:Stay(Player) Player:Stay(Zone)";
    private const string Fresh = "Zone:Enter(Player) Player:Enter(Zone) " + Stays;

    /// <summary>
    /// The player stands in the zone; before step 2 one side changes, before step 4 it is made live again.
    /// A destroyed entity is still there until the end of the frame, so step 2 still sees it.
    /// </summary>
    [Theory]
    [InlineData("zone", Change.DisableCollider, "Zone:Exit(Player) Player:Exit(Zone)", "", Fresh)]
    [InlineData("zone", Change.DeactivateEntity, "Player:Exit(Zone)", "", Fresh)]
    [InlineData("zone", Change.DestroyEntity, Stays, "", "")]
    [InlineData("zone", Change.DisableAndEnableAgain, Stays, Stays, Stays)]
    [InlineData("player", Change.DisableCollider, "Zone:Exit(Player) Player:Exit(Zone)", "", Fresh)]
    [InlineData("player", Change.DeactivateEntity, "Zone:Exit(Player)", "", Fresh)]
    [InlineData("player", Change.DestroyEntity, Stays, "", "")]
    [InlineData("player", Change.DisableAndEnableAgain, Stays, Stays, Stays)]
    public void A_side_that_stops_being_live_while_overlapping_exits_at_the_next_step_and_enters_afresh_when_live_again(
        string side, Change change, string step2, string step3, string step4)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var zone = Build.Box(world, "Zone", Vector3.Zero, new Vector3(2), trigger: true);
        var body = Build.Body(world, "Player", Vector3.Zero);
        Build.Log(zone, journal);
        Build.Log(body, journal);
        var changed = side == "zone" ? (Collider)zone : body.Get<CapsuleCollider>()!;
        // Step 1 runs in the second frame, and frames 3, 4 and 5 then hold one step each. So the
        // change falls just before step 2 and the revival just before step 4.
        world.StepFrames(2);
        Assert.Equal(Fresh, StepReports(journal, 1));

        Apply(changed, change);
        world.StepFrames(2);
        Revive(changed, change);
        world.StepFrames(1);

        Assert.Equal(4, world.Time.FixedSteps);
        Assert.Equal([step2, step3, step4], [StepReports(journal, 2), StepReports(journal, 3), StepReports(journal, 4)]);
    }

    [Fact]
    public void A_collider_sized_while_its_entity_was_inactive_takes_part_as_sized_once_activated()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var door = new Entity(world, "Door");
        door.SetActive(false);
        var box = door.Add<BoxCollider>();
        // Only a box sized like this reaches the player: it extends to x = 3, and the player spans
        // 2.25 to 2.75.
        box.Size = new Vector3(6, 2, 2);
        box.IsTrigger = true;
        Build.Log(box, journal);
        Build.Body(world, "Player", new Vector3(2.5f, 0, 0), radius: 0.25f);
        world.StepFrames(3);
        Assert.Empty(journal);

        // The three frames before held steps 1 and 2, so step 3 is the first with the door active.
        door.SetActive(true);
        world.StepFrames(2);

        Assert.Equal("Door:Enter(Player) Door:Stay(Player)", StepReports(journal, 3));
    }

    private static void Apply(Collider c, Change change)
    {
        switch (change)
        {
            case Change.DisableCollider:
                c.IsEnabled = false;
                break;
            case Change.DeactivateEntity:
                c.Entity.SetActive(false);
                break;
            case Change.DestroyEntity:
                c.Entity.Destroy();
                break;
            default:
                c.IsEnabled = false;
                c.IsEnabled = true;
                break;
        }
    }

    /// <summary>
    /// Undoes only the two changes that last. A destroyed entity stays gone, and a collider already
    /// enabled again needs nothing.
    /// </summary>
    private static void Revive(Collider c, Change change)
    {
        if (change == Change.DisableCollider)
        {
            c.IsEnabled = true;
        }
        else if (change == Change.DeactivateEntity)
        {
            c.Entity.SetActive(true);
        }
    }

    private static string StepReports(List<string> journal, int step) =>
        string.Join(' ', journal.Where(l => l.EndsWith($"@{step}", StringComparison.Ordinal)).Select(l => l[..l.IndexOf('@', StringComparison.Ordinal)]));
}
