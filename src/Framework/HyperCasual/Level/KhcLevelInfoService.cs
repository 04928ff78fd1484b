using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>
/// Keeps the player's progress as JSON text under "LevelInfo". It has no start step: the progress stays unset
/// until a caller (the level service) runs <see cref="Construct"/>.
/// </summary>
public class KhcLevelInfoService : KorGlobalSingletonBase<IKhcLevelInfoService, KhcLevelInfoService>, IKhcLevelInfoService
{
    public virtual KhcLevelInfoEntity? LevelInfo { get; protected set; }

    /// <summary>(Re)loads the progress; without a stored one (or with damaged text) a fresh one is created and saved at once.</summary>
    public virtual void Construct(object[] deps)
    {
        LevelInfo = KhcPrefsRecord.ReadOrSetAside<KhcLevelInfoEntity>(KhcPrefKeys.LevelInfo);
        if (LevelInfo is not null)
            return;
        LevelInfo = new KhcLevelInfoEntity();
        Save();
    }

    /// <summary>Writes the progress; before it was loaded there is nothing to write, and a stored one is left alone.</summary>
    public virtual void Save()
    {
        if (LevelInfo is not null)
            KhcPrefsRecord.Write(KhcPrefKeys.LevelInfo, LevelInfo);
    }
}
