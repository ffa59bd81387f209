namespace Brushwork.Engine.Hosting;

/// <summary>
/// Turns real time into whole 1/60 s game frames for a windowed host. Every frame the game sees is
/// exactly 1/60 s, so a fast or slow display never changes the rules; after a stall at most
/// <see cref="MaxFramesPerPicture"/> frames are caught up and the rest of the lost time is dropped.
/// </summary>
public sealed class FramePacer
{
    public const int MaxFramesPerPicture = 20;
    public const double FrameDelta = 1.0 / 60.0;

    // Clock jitter puts a frame's worth of real time a hair under 1/60 s; don't let that skip a picture's frame.
    private const double Slack = 0.002;

    private double owed;

    /// <summary>How many frames to step for <paramref name="realSeconds"/> of real time since the last picture.</summary>
    public int FramesFor(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            owed += realSeconds;
        }

        var frames = (int)Math.Floor((owed + Slack) / FrameDelta);
        if (frames > MaxFramesPerPicture)
        {
            owed = 0;
            return MaxFramesPerPicture;
        }

        owed = Math.Max(0, owed - (frames * FrameDelta));
        return frames;
    }

    /// <summary>Forgets time owed: after a pause, a focus loss or a window drag the game resumes where it stood.</summary>
    public void Drop() => owed = 0;
}
