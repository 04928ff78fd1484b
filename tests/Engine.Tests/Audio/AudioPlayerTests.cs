using Hopvale.Engine.Audio;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Audio;

public sealed class AudioPlayerTests : EngineTest
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<(string Clip, float Volume)> Played { get; } = [];

        public void Play(AudioClip clip, float volume) => Played.Add((clip.Name, volume));
    }

    [Fact]
    public void Plays_are_counted_per_clip_and_reach_the_output_at_the_master_volume()
    {
        var beep = new AudioClip("Beep", new float[100], 22050);
        var boop = new AudioClip("Boop", new float[100], 22050);
        var output = new RecordingOutput();

        Runtime.Audio.PlayOneShot(beep);
        Runtime.Audio.Output = output;
        Runtime.Audio.Volume = 0.5f;
        Runtime.Audio.PlayOneShot(beep, 0.8f);
        Runtime.Audio.PlayOneShot(boop, 3f);

        Assert.Equal((2, 1, 3), (Runtime.Audio.CountOf(beep), Runtime.Audio.CountOf(boop), Runtime.Audio.PlayCount));
        Assert.Equal([("Beep", 0.4f), ("Boop", 0.5f)], output.Played);
    }
}
