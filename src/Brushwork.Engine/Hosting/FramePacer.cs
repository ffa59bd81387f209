using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// Turns real time into whole 1/60 s game frames for a windowed host. Every frame the game sees is
/// exactly 1/60 s, so a fast or slow display never changes the rules; after a stall at most
/// <see cref="MaxFramesPerPicture"/> frames are caught up and the rest of the lost time is dropped.
/// </summary>
public sealed class FramePacer
{
    public const int MaxFramesPerPicture = 20;

    // Real time not yet turned into frames. It goes negative when a picture took a frame a little early,
    // so the next picture pays it back: over time the game runs at exactly 60 frames per second.
    private double owed;

    /// <summary>How many frames to step for <paramref name="realSeconds"/> of real time since the last picture.</summary>
    public int FramesFor(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            owed += realSeconds;
        }

        if (owed >= (MaxFramesPerPicture + 0.5) * Clock.FrameLength)
        {
            owed = 0;
            return MaxFramesPerPicture;
        }

        // The nearest whole number of frames, not the floor: a 60 Hz display whose pictures arrive a few
        // milliseconds early or late still gets exactly one frame each, and the rest is carried either way.
        var frames = (int)Math.Floor((owed / Clock.FrameLength) + 0.5);
        owed -= frames * Clock.FrameLength;
        return frames;
    }

    /// <summary>Forgets time owed: after a pause, a focus loss or a window drag the game resumes where it stood.</summary>
    public void Drop() => owed = 0;
}
