using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>A configuration record: a data asset whose persisted reactive values write it to its file.</summary>
public interface IKorCustomAssetConfig : IKorInitializable, IKorResettable, IKorConfig
{
    event Action<IKorCustomAssetConfig>? OnEditorValidation;

    bool IsDefault { get; }

    string DefaultName { get; }
}
