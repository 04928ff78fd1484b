namespace Hopvale.Engine.Audio;

/// <summary>Where sounds are heard: a device of the window host. Main thread only.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="volume"/> (0 to 1) over whatever else is playing; a sound of
    /// the world (not <paramref name="ignoreTimeScale"/>) is one that <see cref="PauseWorld"/> pauses.
    /// </summary>
    void Play(AudioClip clip, float volume, bool ignoreTimeScale);

    /// <summary>Pauses the sounds of the world that are playing (true), or resumes those it paused (false).</summary>
    void PauseWorld(bool paused);
}
