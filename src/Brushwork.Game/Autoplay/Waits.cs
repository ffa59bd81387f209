namespace Brushwork.Game.Autoplay;

/// <summary>
/// What the built-in player waits for in this frame, and how long it has waited for it: a wait goes on while each
/// frame names the same thing, and starts afresh when it changes or when it is given up.
/// </summary>
internal sealed class Waits
{
    private AutoplayWait before;
    private int since;

    public AutoplayWait Now { get; private set; }

    /// <summary>Called once at the start of each frame: until a wait is named, the frame waits for nothing.</summary>
    public void NextFrame()
    {
        before = Now;
        Now = AutoplayWait.None;
    }

    /// <summary>Names this frame's wait; returns the frames it has lasted so far.</summary>
    public int For(AutoplayWait what, int frame)
    {
        if (before != what)
        {
            since = frame;
        }

        Now = what;
        before = what;
        return frame - since;
    }

    /// <summary>Counts the wait from now, as after a try again: its patience starts over.</summary>
    public void Restart(int frame) => since = frame;

    public void Forget()
    {
        before = AutoplayWait.None;
        Now = AutoplayWait.None;
    }
}
