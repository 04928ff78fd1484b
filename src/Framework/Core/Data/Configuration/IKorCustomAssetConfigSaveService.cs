using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

public interface IKorCustomAssetConfigSaveService : IKorInitializable, IKorNamable
{
    /// <summary>Deletes the file of every registered record.</summary>
    void DeleteAllSave();

    /// <summary><see cref="DeleteAllSave"/>, then the load service's reset.</summary>
    void HardReset();

    /// <summary>Writes <paramref name="config"/> to its file now; a failure is logged, never raised.</summary>
    void Save(IKorCustomAssetConfig config);

    /// <summary>Writes every registered record.</summary>
    void SaveAll();
}
