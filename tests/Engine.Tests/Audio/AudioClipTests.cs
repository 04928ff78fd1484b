/*
 * Checks that a clip built from a function calls it on the first read of its duration or samples
 * and reuses that array afterwards.
 */
using Hopvale.Engine.Audio;

namespace Hopvale.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_synthesised_clip_makes_its_samples_once_when_they_are_first_read()
    {
        var made = 0;
        var clip = new AudioClip("Tone", () =>
        {
            made++;
            return new float[441];
        }, 44100);
        Assert.Equal(0, made);

        Assert.Equal(0.01f, clip.Duration, 1e-6f);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }
}
