namespace Brushwork.Engine.Audio;

/// <summary>Where sound goes: the desktop host plays it, the headless backend records it.</summary>
public interface IAudioBackend
{
    /// <summary>Replaces whatever <paramref name="source"/> plays as its own clip; one-shots already sounding go on.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop);

    /// <summary>Plays <paramref name="clip"/> once to its end, over whatever the source already plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip);

    /// <summary>Silences the source, its one-shots included.</summary>
    void Stop(AudioSource source);
}
