using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;

namespace Hopvale.Framework.Tests.Preferences;

/// <summary>A loader component that fills defaults and remembers what it received.</summary>
public sealed class RecordingConfigLoader : Behaviour, IKorConfigLoader
{
    public KorAppConfigBase? Config { get; set; }

    public int DefaultsLoaded { get; private set; }

    public void LoadDefaults()
    {
        DefaultsLoaded++;
        if (Config is SoundAppConfig sound)
            sound.Volume = 0.8f;
    }
}
