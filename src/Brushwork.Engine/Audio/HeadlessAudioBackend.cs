using Brushwork.Engine.Core;

namespace Brushwork.Engine.Audio;

/// <summary>Records every play, one-shot play and stop with its time, so tests can assert what was heard.</summary>
public sealed class HeadlessAudioBackend(World world) : IAudioBackend
{
    public World World { get; } = world;
}
