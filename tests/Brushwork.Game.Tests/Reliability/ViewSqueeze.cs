using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Game.Autoplay;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// Changes the view in the middle of the built-in player's waits, as a window does while it is resized, restored
/// or minimised: squashed to no width, to nothing at all, or fitted to another window, for a few frames, and back.
/// A change comes after the player's look and before the frame, so what it just fed was meant for the old view;
/// the way back comes before the look, so it looks at the new view with the layout of the old one. Seeded.
/// </summary>
internal sealed class ViewSqueeze(int seed, int oneWaitIn)
{
    private readonly Random random = new(seed);
    private readonly int[] squeezed = new int[Enum.GetValues<AutoplayWait>().Length];
    private AutoplayWait waitSeen;
    private int dueIn = -1;
    private Vector2 before;
    private int left;

    public int Total => squeezed.Sum();

    /// <summary>Views changed in the middle of a wait for <paramref name="wait"/>.</summary>
    public int During(AutoplayWait wait) => squeezed[(int)wait];

    /// <summary>Before the player's look: a change that has lasted its frames is undone.</summary>
    public void BeforeLook(World world)
    {
        if (left > 0 && --left == 0)
        {
            world.ScreenSize = before;
        }
    }

    /// <summary>After the player's look: one wait in <c>oneWaitIn</c> gets a change some frames into it, if it lasts that long.</summary>
    public void AfterLook(World world, AutoplayWait waiting)
    {
        if (waiting != waitSeen)
        {
            waitSeen = waiting;
            dueIn = waiting != AutoplayWait.None && random.Next(oneWaitIn) == 0 ? random.Next(0, 12) : -1;
        }

        if (dueIn < 0 || dueIn-- > 0 || left > 0)
        {
            return;
        }

        before = world.ScreenSize;
        world.ScreenSize = random.Next(3) switch
        {
            0 => new Vector2(0, before.Y),
            1 => Vector2.Zero,
            _ => ViewFit.Fit(random.Next(90, 1600), random.Next(160, 1600)).Size,
        };
        left = random.Next(1, 40);
        squeezed[(int)waiting]++;
    }
}
