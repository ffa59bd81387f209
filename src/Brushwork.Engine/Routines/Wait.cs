namespace Brushwork.Engine.Routines;

/// <summary>What a step routine yields: a timed wait or a wait of one frame. A value type, so waiting never boxes.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Seconds = seconds;
        IsNextFrame = nextFrame;
    }

    public float Seconds { get; }

    public bool IsNextFrame { get; }

    public static Wait NextFrame => new(0, true);

    /// <summary>
    /// Resumes in the first frame whose time has reached the frame time at which the wait began plus
    /// <paramref name="seconds"/>, never in that same frame: at 60 fps a 0.02 s wait lasts two frames.
    /// </summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);
}
