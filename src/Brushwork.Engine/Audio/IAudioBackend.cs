namespace Brushwork.Engine.Audio;

/// <summary>Where sound goes: the desktop host plays it, the headless backend records it.</summary>
public interface IAudioBackend
{
}
