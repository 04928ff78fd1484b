using Hopvale.Engine.Audio;
using Hopvale.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Plays clips on the default audio device. Each clip becomes a Raylib sound with a few aliases, so that quick
/// repeats overlap instead of cutting each other off; each voice remembers whether it plays a sound of the world, which
/// a waiting world pauses. With no device (a server, Xvfb) it says so once and stays silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> sounds = [];
    private readonly bool ready;

    private sealed class Voices(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public bool[] OfWorld { get; } = new bool[sounds.Length];

        public bool[] Paused { get; } = new bool[sounds.Length];

        public int Next { get; set; }
    }

    public RaylibAudioOutput()
    {
        if (MayHaveDevice())
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        }
        if (!ready)
            Log.Warning("No audio device: the game plays without sound.");
    }

    public void Play(AudioClip clip, float volume, bool ignoreTimeScale)
    {
        if (!ready)
            return;
        if (!sounds.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            sounds[clip] = voices;
        }
        var voice = voices.Next;
        var sound = voices.Sounds[voice];
        voices.Next = (voice + 1) % voices.Sounds.Length;
        voices.OfWorld[voice] = !ignoreTimeScale;
        voices.Paused[voice] = false;
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    public void PauseWorld(bool paused)
    {
        if (!ready)
            return;
        foreach (var voices in sounds.Values)
        {
            for (var voice = 0; voice < voices.Sounds.Length; voice++)
            {
                var sound = voices.Sounds[voice];
                if (paused && voices.OfWorld[voice] && IsSoundPlaying(sound))
                {
                    PauseSound(sound);
                    voices.Paused[voice] = true;
                }
                else if (!paused && voices.Paused[voice])
                {
                    ResumeSound(sound);
                    voices.Paused[voice] = false;
                }
            }
        }
    }

    public void Dispose()
    {
        if (!ready)
            return;
        foreach (var voices in sounds.Values)
        {
            for (var i = 1; i < voices.Sounds.Length; i++)
                UnloadSoundAlias(voices.Sounds[i]);
            UnloadSound(voices.Sounds[0]);
        }
        sounds.Clear();
        CloseAudioDevice();
    }

    /// <summary>
    /// On Linux a machine without sound cards or a sound server (a container, Xvfb) is not even asked: opening the
    /// device there only fills the console with the sound library's complaints.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        var runtimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || (!string.IsNullOrEmpty(runtimeFolder) && (File.Exists(Path.Combine(runtimeFolder, "pulse", "native")) || File.Exists(Path.Combine(runtimeFolder, "pipewire-0"))));
    }

    /// <summary>16-bit mono PCM of the clip; Raylib copies the samples into its own buffer.</summary>
    private static unsafe Voices Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
            voices[i] = LoadSoundAlias(sound);
        return new Voices(voices);
    }
}
