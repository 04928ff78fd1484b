/*
 * Checks how the runtime's audio player counts one-shot plays and what it passes to its output.
 * Each test plugs in a recording output, plays clips through Runtime.Audio and compares the counts
 * with the plays that arrived. World sounds stop while WorldWait is held; those that ignore the
 * time scale do not.
 */
using Hopvale.Engine.Audio;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Audio;

public sealed class AudioPlayerTests : EngineTest
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<(string Clip, float Volume)> Played { get; } = [];

        public List<string> Events { get; } = [];

        public void Play(AudioClip clip, float volume, bool ignoreTimeScale)
        {
            Played.Add((clip.Name, volume));
            Events.Add((ignoreTimeScale ? "interface " : "world ") + clip.Name);
        }

        public void PauseWorld(bool paused) => Events.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void Plays_are_counted_per_clip_and_reach_the_output_at_the_master_volume()
    {
        var beep = new AudioClip("Beep", new float[100], 22050);
        var boop = new AudioClip("Boop", new float[100], 22050);
        var output = new RecordingOutput();

        // Played before an output is set, so it is counted but never arrives: beep counts 2, yet
        // Played holds one beep.
        Runtime.Audio.PlayOneShot(beep);
        Runtime.Audio.Output = output;
        Runtime.Audio.Volume = 0.5f;
        Runtime.Audio.PlayOneShot(beep, 0.8f);
        // A play's volume is capped at 1 before the master volume applies: 3 gives 1 × 0.5 = 0.5,
        // while 0.8 gives 0.4.
        Runtime.Audio.PlayOneShot(boop, 3f);

        Assert.Equal((2, 1, 3), (Runtime.Audio.CountOf(beep), Runtime.Audio.CountOf(boop), Runtime.Audio.PlayCount));
        Assert.Equal([("Beep", 0.4f), ("Boop", 0.5f)], output.Played);
    }

    [Fact]
    public void A_waiting_world_pauses_its_sounds_and_starts_none_while_the_interface_still_sounds()
    {
        var crash = new AudioClip("Crash", new float[100], 22050);
        var click = new AudioClip("Click", new float[100], 22050);
        var output = new RecordingOutput();
        Runtime.Audio.Output = output;
        var reason = new object();

        Runtime.Audio.PlayOneShot(crash);
        Runtime.Time.WorldWait.Hold(reason);
        Host.Frames(2);
        // Dropped while the world waits, with no event and no count, so crash ends at 2 after
        // three calls.
        Runtime.Audio.PlayOneShot(crash);
        Runtime.Audio.PlayOneShot(click, ignoreTimeScale: true);
        Runtime.Time.WorldWait.Release(reason);
        Host.Frames(2);
        Runtime.Audio.PlayOneShot(crash);

        Assert.Equal(["world Crash", "pause", "interface Click", "resume", "world Crash"], output.Events);
        Assert.Equal((2, 1), (Runtime.Audio.CountOf(crash), Runtime.Audio.CountOf(click)));
    }
}
