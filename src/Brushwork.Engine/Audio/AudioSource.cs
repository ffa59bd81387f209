using Brushwork.Engine.Core;

namespace Brushwork.Engine.Audio;

/// <summary>
/// Plays clips through the world's audio backend: its own <see cref="Clip"/>, looping or once, and any number
/// of one-shots over it. Works as soon as it is added, before its hooks and on inactive entities.
/// Whether it still sounds is worked out from the world clock, so nothing runs per frame.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip name traced and recorded for a stop of a source without a clip.</summary>
    public const string NoClip = "none";

    private AudioClip? playing;
    private double playStart;
    private double oneShotsEnd = double.NegativeInfinity;
    private bool loop;
    private bool warnedNoClip;

    /// <summary>The clip <see cref="Play"/> uses; changing it does not change what is already sounding.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the own clip repeats. Turned off while it plays, the current pass still ends.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            if (playing is not null)
            {
                var elapsed = Now - playStart;
                if (value && elapsed >= playing.Length - Clock.Epsilon)
                {
                    // It already ended; looping from now on does not bring it back.
                    playing = null;
                }
                else if (!value)
                {
                    // Count the current pass as the one that will end.
                    playStart = playing.Length > 0 ? Now - (elapsed % playing.Length) : Now;
                }
            }

            loop = value;
        }
    }

    /// <summary>True while the own clip or a one-shot still sounds: until <see cref="Stop"/>, or the end of a clip played once.</summary>
    public bool IsPlaying => OwnClipSounding || Now < oneShotsEnd - Clock.Epsilon;

    private bool OwnClipSounding => playing is not null && (loop || Now - playStart < playing.Length - Clock.Epsilon);

    private double Now => World.Time.Time;

    /// <summary>Starts <see cref="Clip"/> from its beginning; without a clip nothing plays (one warning per source).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            WarnNoClip(nameof(Play));
            return;
        }

        playing = Clip;
        playStart = Now;
        World.Trace?.Write("audio", Clip.Name, "play");
        World.Audio.Backend.Play(this, Clip, loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds, leaving <see cref="Clip"/> and <see cref="Loop"/> as they are.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null)
        {
            WarnNoClip(nameof(PlayOneShot));
            return;
        }

        oneShotsEnd = Math.Max(oneShotsEnd, Now + clip.Length);
        World.Trace?.Write("audio", clip.Name, "oneshot");
        World.Audio.Backend.PlayOneShot(this, clip);
    }

    /// <summary>Silences the own clip and every one-shot.</summary>
    public void Stop()
    {
        playing = null;
        oneShotsEnd = double.NegativeInfinity;
        World.Trace?.Write("audio", Clip?.Name ?? NoClip, "stop");
        World.Audio.Backend.Stop(this);
    }

    /// <summary>A source that stops being live falls silent, so a deactivated or unloaded source never plays on.</summary>
    protected internal override void Disabled()
    {
        if (IsPlaying)
        {
            Stop();
        }
    }

    private void WarnNoClip(string operation)
    {
        if (warnedNoClip)
        {
            return;
        }

        warnedNoClip = true;
        World.Diagnostics.Warn($"Audio source '{Name}' has no clip to {operation}; it plays nothing.");
    }
}
