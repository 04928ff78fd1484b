using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

public interface IKorCustomAssetConfigLoadService : IKorInitializable, IKorNamable, IKorResettable
{
    IKorCustomAssetConfigLoadServiceConfig Config { get; set; }

    /// <summary>The registered records: each was loaded from its file (if any) and initialised.</summary>
    HashSet<KorCustomAssetConfigBase> Configs { get; set; }

    /// <summary>Registers, loads and initialises every record not registered yet: built-in ones first, then those in memory.</summary>
    void Load();

    /// <summary>Registers, loads and initialises the records that came into memory since the last pass.</summary>
    void Refresh();
}
