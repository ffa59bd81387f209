using Brushwork.Engine.Core;

namespace Brushwork.Game.Frame;

/// <summary>Starts the looping background music when a level scene starts, also after the last level's win tune.</summary>
public sealed class LevelMusic : Component
{
    protected override void Started() => AudioManager.Instance.PlayMusic(true);
}
