using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>
/// The social-network SDK, as a local stand-in: it never touches the network. Its initialisation answers
/// through the world's delayed phase after <see cref="AnswerDelay"/>, succeeding unless told to fail.
/// </summary>
public sealed class SocialSdk(World world) : ServiceRecorder(world, "social")
{
    private bool initialized;

    /// <summary>Set before the game starts to have the SDK already initialised (a warm start).</summary>
    public bool StartsInitialized
    {
        get => initialized;
        set => initialized = value;
    }

    /// <summary>Whether initialisation will fail.</summary>
    public bool InitFails { get; set; }

    /// <summary>How long the initialisation takes to answer; a later answer than the loading hold is allowed.</summary>
    public double AnswerDelay { get; set; } = 0.25;

    public bool IsInitialized
    {
        get
        {
            Record("isInitialized");
            return initialized;
        }
    }

    public bool AdvertiserTrackingEnabled { get; private set; }

    public void Init(Action onInitComplete)
    {
        Record("init");
        World.Scheduler.Schedule(
            () =>
            {
                initialized = !InitFails;
                onInitComplete();
            },
            AnswerDelay);
    }

    public void ActivateApp() => Record("activateApp");

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        Record("setAdvertiserTrackingEnabled", enabled ? "True" : "False");
    }
}
