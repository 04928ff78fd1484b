using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;

namespace Hopvale.Framework.Tests.Preferences;

/// <summary>A loader component that fills defaults and remembers what it received.</summary>
public sealed class RecordingConfigLoader : Behaviour, IKorConfigLoader
{
    public KorAppConfigBase? Config { get; set; }

    public int DefaultsLoaded { get; private set; }

    /// <summary>Counts and fills only the test's own record; the framework's records keep their defaults.</summary>
    public void LoadDefaults()
    {
        if (Config is not SoundAppConfig sound)
            return;
        DefaultsLoaded++;
        sound.Volume = 0.8f;
    }
}
