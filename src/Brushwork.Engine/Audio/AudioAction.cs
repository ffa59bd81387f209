namespace Brushwork.Engine.Audio;

/// <summary>What was done with an audio source.</summary>
public enum AudioAction
{
    Play,
    OneShot,
    Stop,
}
