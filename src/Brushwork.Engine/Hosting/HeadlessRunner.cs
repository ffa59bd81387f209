using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>Steps a world at exactly 1/60 s per frame, as fast as the machine goes, until a stop rule holds.</summary>
public sealed class HeadlessRunner(World world)
{
    public World World { get; } = world;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.HasQuit; i++)
        {
            World.Step(Clock.FrameLength);
        }
    }

    /// <summary>Runs until the game clock has reached <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds) => RunUntil(w => w.Time.Time >= seconds - Clock.Epsilon);

    /// <summary>
    /// Runs until <paramref name="plan"/> is reached, the world quits or <paramref name="abort"/> says so;
    /// <paramref name="beforeStep"/> runs before every step (where an automatic player feeds its input).
    /// True if the plan was reached.
    /// </summary>
    public bool Run(RunPlan plan, Func<World, int> completedLevels, Action<World>? beforeStep = null, Func<bool>? abort = null)
    {
        ArgumentNullException.ThrowIfNull(completedLevels);
        while (true)
        {
            if (plan.IsReached(World, completedLevels(World)))
            {
                return true;
            }

            if (World.HasQuit || abort?.Invoke() == true)
            {
                return false;
            }

            beforeStep?.Invoke(World);
            World.Step(Clock.FrameLength);
        }
    }

    /// <summary>Runs until <paramref name="stop"/> holds after a frame, or <paramref name="maxFrames"/> frames have run; true if the condition was met.</summary>
    public bool RunUntil(Func<World, bool> stop, int maxFrames = int.MaxValue)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (stop(World))
            {
                return true;
            }

            if (World.HasQuit)
            {
                return false;
            }

            World.Step(Clock.FrameLength);
        }

        return stop(World);
    }
}
