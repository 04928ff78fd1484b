using Hopvale.Engine.Audio;

namespace Hopvale.Game.Content.Sound;

/// <summary>The game's sound effects, made once in code: soft, short and never louder than <see cref="Peak"/>.</summary>
public static class GameSounds
{
    private const float Peak = 0.7f;

    /// <summary>A soft tick for any button.</summary>
    public static AudioClip Click { get; } = Clip("Click", () => SoundSynth.Mix(0.45f, (0f, SoundSynth.Tone(1400f, 900f, 0.05f, 0.1f, 6f), 1f)));

    /// <summary>Two rising plucks: a spring bought.</summary>
    public static AudioClip Buy { get; } = Clip("Buy", () => SoundSynth.Mix(Peak,
        (0f, SoundSynth.Tone(660f, 680f, 0.12f), 1f),
        (0.07f, SoundSynth.Tone(990f, 1010f, 0.18f), 0.9f)));

    /// <summary>A bright pop sweeping up: two springs merged on the grid.</summary>
    public static AudioClip Merge { get; } = Clip("Merge", () => SoundSynth.Mix(Peak,
        (0f, SoundSynth.Tone(320f, 880f, 0.14f, 0.3f), 1f),
        (0.09f, SoundSynth.Tone(1320f, 1320f, 0.2f, 0.1f), 0.45f)));

    /// <summary>A fuller, lower sweep with a sparkle: a spring merged onto the car.</summary>
    public static AudioClip CarMerge { get; } = Clip("CarMerge", () => SoundSynth.Mix(Peak,
        (0f, SoundSynth.Tone(220f, 660f, 0.22f, 0.35f, 3.5f), 1f),
        (0f, SoundSynth.Tone(330f, 990f, 0.22f, 0.2f, 3.5f), 0.5f),
        (0.16f, SoundSynth.Tone(1760f, 1760f, 0.25f, 0.1f, 5f), 0.35f)));

    /// <summary>A springy boing: a passenger landed safely on the car.</summary>
    public static AudioClip Catch { get; } = Clip("Catch", () => SoundSynth.Mix(Peak, (0f, SoundSynth.Tone(300f, 620f, 0.2f, 0.25f, 3f), 1f)));

    /// <summary>The coin chime: money earned.</summary>
    public static AudioClip Coin { get; } = Clip("Coin", () => SoundSynth.Mix(0.55f,
        (0f, SoundSynth.Tone(988f, 988f, 0.09f, 0.15f, 2f), 0.8f),
        (0.07f, SoundSynth.Tone(1319f, 1319f, 0.3f, 0.15f), 1f)));

    /// <summary>A falling whoop: the car was too weak and threw the passenger back.</summary>
    public static AudioClip ThrownBack { get; } = Clip("ThrownBack", () => SoundSynth.Mix(0.6f, (0f, SoundSynth.Tone(640f, 240f, 0.28f, 0.2f, 2.5f), 1f)));

    /// <summary>A low thump under a soft rumble: a bomb went off.</summary>
    public static AudioClip Bomb { get; } = Clip("Bomb", () => SoundSynth.Mix(Peak,
        (0f, SoundSynth.Tone(110f, 38f, 0.5f, 0.3f, 4f), 1f),
        (0f, SoundSynth.Noise(0.6f, 900f, 5f), 0.8f)));

    /// <summary>A low "uh-uh", two short falling notes: the next level pressed without the money for it.</summary>
    public static AudioClip Refused { get; } = Clip("Refused", () => SoundSynth.Mix(0.6f,
        (0f, SoundSynth.Tone(349f, 311f, 0.1f, 0.6f, 2.5f), 1f),
        (0.13f, SoundSynth.Tone(262f, 233f, 0.16f, 0.6f, 3f), 1f)));

    /// <summary>A rising major arpeggio: the next level bought.</summary>
    public static AudioClip LevelUp { get; } = Clip("LevelUp", () => SoundSynth.Mix(Peak,
        (0f, SoundSynth.Tone(523f, 523f, 0.16f), 1f),
        (0.09f, SoundSynth.Tone(659f, 659f, 0.16f), 1f),
        (0.18f, SoundSynth.Tone(784f, 784f, 0.16f), 1f),
        (0.27f, SoundSynth.Tone(1047f, 1047f, 0.45f, 0.2f, 3f), 1f)));

    private static AudioClip Clip(string name, Func<float[]> synthesise) => new(name, synthesise, SoundSynth.SampleRate);
}
