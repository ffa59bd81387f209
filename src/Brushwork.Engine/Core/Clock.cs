namespace Brushwork.Engine.Core;

/// <summary>
/// The world's time. Internally double; game code reads single-precision deltas,
/// so 1/60 s reads as 0.016666668f.
/// </summary>
public sealed class Clock
{
    /// <summary>Frames a second as both hosts step them, and as the game's own timelines count.</summary>
    public const int FrameRate = 60;

    /// <summary>The length of every frame either host steps: 1/60 s.</summary>
    public const double FrameLength = 1.0 / FrameRate;

    public const double FixedStep = 0.02;
    public const double MaxFrameDelta = 1.0 / 3.0;

    /// <summary>Due-time comparisons allow this much slack so waits that are whole numbers of frames land on time.</summary>
    public const double Epsilon = 1e-6;

    public int Frame { get; internal set; }

    /// <summary>Frame time in seconds since the first scene was built.</summary>
    public double Time { get; internal set; }

    public double FrameDelta { get; internal set; }

    public long FixedSteps { get; internal set; }

    public double FixedTime => FixedSteps * FixedStep;

    internal bool InPhysicsStep { get; set; }

    /// <summary>The time step as game code sees it: the fixed step inside physics hooks and trigger reports, the frame delta elsewhere.</summary>
    public float DeltaTime => InPhysicsStep ? (float)FixedStep : (float)FrameDelta;

    internal void Advance(double realDelta)
    {
        var dt = Math.Clamp(double.IsFinite(realDelta) ? realDelta : 0, 0, MaxFrameDelta);
        Frame++;
        FrameDelta = dt;
        Time += dt;
    }

    internal bool FixedStepDue => FixedTime + FixedStep <= Time + Epsilon;
}
