namespace Hopvale.Engine.Audio;

/// <summary>Where sounds are heard: a device of the window host. Main thread only.</summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 to 1) over whatever else is playing.</summary>
    void Play(AudioClip clip, float volume);
}
