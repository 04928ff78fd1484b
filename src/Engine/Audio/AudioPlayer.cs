namespace Hopvale.Engine.Audio;

/// <summary>
/// The runtime's sound: one-shot plays of clips at a volume. Every play is counted, with or without an output, so
/// headless runs and tests can tell what was played; without an output (headless, or no device) nothing is heard.
/// </summary>
public sealed class AudioPlayer
{
    private readonly Dictionary<AudioClip, int> plays = [];

    /// <summary>The host's device, or null for silence.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The master volume, 0 to 1, applied to every play.</summary>
    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Plays since the runtime started.</summary>
    public int PlayCount { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayCount++;
        plays[clip] = CountOf(clip) + 1;
        Output?.Play(clip, Math.Clamp(volume, 0f, 1f) * Volume);
    }

    /// <summary>How many times <paramref name="clip"/> was played.</summary>
    public int CountOf(AudioClip clip) => plays.GetValueOrDefault(clip);
}
