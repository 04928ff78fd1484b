namespace Hopvale.Engine.Audio;

/// <summary>
/// A short mono sound held in memory: samples from -1 to 1 at <see cref="SampleRate"/> per second. A clip made from
/// a synthesiser makes its samples when they are first read, by an audio output or for its <see cref="Duration"/>:
/// a run without sound never makes them, and one with sound makes each when it is first played.
/// </summary>
public sealed class AudioClip
{
    private Func<float[]>? synthesise;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate)
    {
        this.samples = samples;
    }

    public AudioClip(string name, Func<float[]> synthesise, int sampleRate)
        : this(name, sampleRate)
    {
        this.synthesise = synthesise;
    }

    private AudioClip(string name, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples
    {
        get
        {
            if (samples is null)
            {
                samples = synthesise!();
                synthesise = null;
            }
            return samples;
        }
    }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
