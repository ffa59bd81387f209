using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// When a run ends: after a number of frames, of seconds of game time or of completed levels, whichever comes
/// first. A plan with none of them runs until the player or a signal ends it. Both hosts obey the same plan;
/// the engine cannot see the game, so the completed-level count is handed in by whoever can.
/// </summary>
public readonly record struct RunPlan(int? Frames = null, double? Seconds = null, int? Levels = null)
{
    /// <summary>No stop of its own.</summary>
    public static RunPlan Endless => default;

    public bool HasStop => Frames is not null || Seconds is not null || Levels is not null;

    /// <summary>The game time by which frames or seconds have certainly ended the run; null when only levels (or nothing) can.</summary>
    public double? TimeLimit => (Frames, Seconds) switch
    {
        (int f, double s) => Math.Min(f * Clock.FrameLength, s),
        (int f, null) => f * Clock.FrameLength,
        (null, double s) => s,
        _ => null,
    };

    /// <summary>This plan, or one that stops after <paramref name="seconds"/> when it has no stop of its own.</summary>
    public RunPlan OrSeconds(double seconds) => HasStop ? this : this with { Seconds = seconds };

    /// <summary>True once any of the plan's stops is reached, checked after each frame.</summary>
    public bool IsReached(World world, int completedLevels)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (Frames is int frames && world.Time.Frame >= frames)
            || (Seconds is double seconds && world.Time.Time >= seconds - Clock.Epsilon)
            || (Levels is int levels && completedLevels >= levels);
    }
}
