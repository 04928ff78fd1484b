using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.User;

/// <summary>Keeps the user record as JSON text under "UserInfo"; loads or creates it in its start step.</summary>
public class KhcUserInfoService : KorGlobalSingletonBase<IKhcUserInfoService, KhcUserInfoService>, IKhcUserInfoService
{
    public virtual string DefaultUserName { get; set; } = "You";

    public virtual KhcUserInfoEntity? UserInfo { get; set; }

    /// <summary>Loads the record; without a stored one (or with damaged text) a new one with the default name is saved at once.</summary>
    public virtual void Construct(object[] deps)
    {
        UserInfo = KhcPrefsRecord.ReadOrSetAside<KhcUserInfoEntity>(KhcPrefKeys.UserInfo);
        if (UserInfo is not null)
            return;
        UserInfo = new KhcUserInfoEntity(DefaultUserName);
        Save();
    }

    /// <summary>Writes the record; before it was loaded there is nothing to write, and a stored one is left alone.</summary>
    public virtual void Save()
    {
        if (UserInfo is not null)
            KhcPrefsRecord.Write(KhcPrefKeys.UserInfo, UserInfo);
    }

    protected override void Start() => Construct([]);
}
