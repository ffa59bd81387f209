using Brushwork.Engine.Core;
using Brushwork.Engine.Routines;

namespace Brushwork.Game.Frame;

/// <summary>The loading scene: sets the frame rate, starts the social SDK, holds for 2 s and loads level 1.</summary>
public sealed class LoadingManager : Component
{
    public void InitSocialSdk()
    {
        var sdk = World.Services.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(InitCallback);
        }
    }

    /// <summary>The SDK's answer; it may come after level 1 has loaded, so it touches nothing of this scene.</summary>
    public void InitCallback()
    {
        var sdk = World.Services.Social;
        if (sdk.IsInitialized)
        {
            sdk.SetAdvertiserTrackingEnabled(true);
            sdk.ActivateApp();
        }
        else
        {
            World.Log.Write("Failed to Initialize the Facebook SDK");
        }
    }

    protected override void Created()
    {
        World.TargetFrameRate = 60;
        InitSocialSdk();
        StartRoutine(LoadingRoutine());
    }

    private IEnumerator<Wait> LoadingRoutine()
    {
        yield return Wait.ForSeconds(2f);
        World.LoadScene(1);
    }
}
