namespace Hopvale.Engine.Audio;

/// <summary>
/// The runtime's sound: one-shot plays of clips at a volume. A sound of the world waits with it: it does not start
/// while the world waits, and what is playing pauses until the world goes on; a sound of the interface
/// (<c>ignoreTimeScale</c>) plays regardless. Every started play is counted, with or without an output, so headless
/// runs and tests can tell what was played; without an output (headless, or no device) nothing is heard.
/// </summary>
public sealed class AudioPlayer
{
    private readonly Dictionary<AudioClip, int> plays = [];
    private bool worldPaused;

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

    /// <summary>The world waits: the runtime sets it at the start of every frame.</summary>
    public bool IsWorldPaused
    {
        get => worldPaused;
        set
        {
            if (worldPaused == value)
                return;
            worldPaused = value;
            Output?.PauseWorld(value);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once; with <paramref name="ignoreTimeScale"/> it is the interface's and plays while the world waits.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (worldPaused && !ignoreTimeScale)
            return;
        PlayCount++;
        plays[clip] = CountOf(clip) + 1;
        Output?.Play(clip, Math.Clamp(volume, 0f, 1f) * Volume, ignoreTimeScale);
    }

    /// <summary>How many times <paramref name="clip"/> was played.</summary>
    public int CountOf(AudioClip clip) => plays.GetValueOrDefault(clip);
}
