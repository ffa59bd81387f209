using Brushwork.Engine.Core;

namespace Brushwork.Engine.Audio;

/// <summary>Records every play, one-shot play and stop with its time, so tests can assert what was heard.</summary>
public sealed class HeadlessAudioBackend(World world) : IAudioBackend
{
    public World World { get; } = world;

    /// <summary>The latest plays and stops, oldest first; <see cref="BoundedLog{T}.Total"/> counts them all.</summary>
    public BoundedLog<AudioRecord> Records { get; } = new();

    public void Play(AudioSource source, AudioClip clip, bool loop) => Record(source, clip.Name, AudioAction.Play);

    public void PlayOneShot(AudioSource source, AudioClip clip) => Record(source, clip.Name, AudioAction.OneShot);

    public void Stop(AudioSource source) => Record(source, source.Clip?.Name ?? AudioSource.NoClip, AudioAction.Stop);

    private void Record(AudioSource source, string clip, AudioAction action) =>
        Records.Add(new AudioRecord(World.Time.Time, World.Time.Frame, source.Name, clip, action));
}
