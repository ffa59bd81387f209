/*
 * Counts the calls of a clip's sample factory to show that playing in a headless world leaves it
 * untouched and that the first read of Samples runs it just once.
 */
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Samples_are_made_once_on_first_use_and_never_by_headless_play()
    {
        var made = 0;
        var clip = new AudioClip("click", 0.5f, 8, () =>
        {
            made++;
            return [0f, 0.5f, 1f, 0.5f];
        });
        var world = TestWorlds.Create(new SceneDefinition("Room", w => new Entity(w, "Speaker").Add<AudioSource>()));
        world.Start(0);
        var source = world.FindEntity("Speaker")!.Get<AudioSource>()!;

        source.PlayOneShot(clip);
        source.Clip = clip;
        source.Play();
        world.StepFrames(60);
        Assert.Equal(0, made);
        Assert.False(clip.SamplesReady);

        // Half a second at 8 samples a second is the four values the factory returns.
        Assert.Equal(4, clip.Samples.Length);
        Assert.Equal(1f, clip.Samples.Span[2]);
        Assert.Equal(1, made);
    }
}
