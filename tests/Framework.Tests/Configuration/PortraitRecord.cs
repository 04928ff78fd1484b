using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>A record that persists one sprite.</summary>
public sealed class PortraitRecord : KorCustomAssetConfigBase
{
    [KorSerializeField]
    public KorSerializableSprite Portrait { get; private set; } = new();
}
