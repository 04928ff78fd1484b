using Hopvale.Engine;
using Hopvale.Engine.Audio;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Game.Feedback;

/// <summary>Plays the game's sound effects, only while the audio switch is on.</summary>
public static class Sounds
{
    /// <summary>Plays a sound of the world, or with <paramref name="ignoreTimeScale"/> one of the interface, heard while the world waits.</summary>
    public static void Play(AudioClip clip, bool ignoreTimeScale = false)
    {
        var runtime = Runtime.Current;
        if (runtime.Assets.Load<KorAudioConfig>(KorAudioConfig.AssetPath) is { IsEnabled.Value: false })
            return;
        runtime.Audio.PlayOneShot(clip, ignoreTimeScale: ignoreTimeScale);
    }
}
