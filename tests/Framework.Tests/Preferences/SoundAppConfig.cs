/*
 * Holds one value, so a test can see whether RecordingConfigLoader filled it.
 */
using Hopvale.Framework.Core.Data.Preferences;

namespace Hopvale.Framework.Tests.Preferences;

public sealed class SoundAppConfig : KorAppConfigBase<SoundAppConfig>
{
    public float Volume { get; set; }
}
