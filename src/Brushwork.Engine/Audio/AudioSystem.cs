using Brushwork.Engine.Core;

namespace Brushwork.Engine.Audio;

/// <summary>The world's sound output: every audio source plays through its backend.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) => Backend = new HeadlessAudioBackend(world);

    public IAudioBackend Backend { get; set; }
}
