namespace Hopvale.Game.Content.Sound;

/// <summary>
/// Small pieces of sound made in code, as mono samples at <see cref="SampleRate"/>. Every piece fades in over a few
/// milliseconds and out to silence at its end, so none clicks.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    private const float AttackSeconds = 0.006f;
    private const float ReleaseSeconds = 0.012f;

    /// <summary>
    /// A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/>, decaying exponentially to about a
    /// hundredth by its end; <paramref name="overtone"/> mixes in a soft octave for warmth.
    /// </summary>
    public static float[] Tone(float startHz, float endHz, float seconds, float overtone = 0.2f, float decay = 4.6f)
    {
        var samples = new float[Length(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            var hz = startHz * MathF.Pow(endHz / startHz, t);
            phase += 2.0 * Math.PI * hz / SampleRate;
            var wave = (float)(Math.Sin(phase) + overtone * Math.Sin(2.0 * phase)) / (1f + overtone);
            samples[i] = wave * MathF.Exp(-decay * t) * Edges(i, samples.Length);
        }
        return samples;
    }

    /// <summary>Soft noise (a one-pole low-pass at <paramref name="cutoffHz"/>), decaying like <see cref="Tone"/>; the same on every run.</summary>
    public static float[] Noise(float seconds, float cutoffHz, float decay = 5f, int seed = 1)
    {
        var random = new Random(seed);
        var samples = new float[Length(seconds)];
        var smoothing = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            filtered += smoothing * ((float)(random.NextDouble() * 2.0 - 1.0) - filtered);
            var t = i / (float)samples.Length;
            samples[i] = filtered * MathF.Exp(-decay * t) * Edges(i, samples.Length);
        }
        return samples;
    }

    /// <summary>Lays the parts over each other, each from its start in seconds with its gain, and scales the mix to <paramref name="peak"/>.</summary>
    public static float[] Mix(float peak, params (float StartSeconds, float[] Samples, float Gain)[] parts)
    {
        var length = parts.Max(part => Length(part.StartSeconds) + part.Samples.Length);
        var mix = new float[length];
        foreach (var (start, samples, gain) in parts)
        {
            var offset = Length(start);
            for (var i = 0; i < samples.Length; i++)
                mix[offset + i] += samples[i] * gain;
        }
        var loudest = mix.Max(MathF.Abs);
        if (loudest > 0f)
        {
            for (var i = 0; i < mix.Length; i++)
                mix[i] *= peak / loudest;
        }
        return mix;
    }

    private static int Length(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>A ramp up over the attack and down over the release.</summary>
    private static float Edges(int index, int length)
    {
        var fromStart = index / (AttackSeconds * SampleRate);
        var toEnd = (length - 1 - index) / (ReleaseSeconds * SampleRate);
        return Math.Clamp(Math.Min(fromStart, toEnd), 0f, 1f);
    }
}
