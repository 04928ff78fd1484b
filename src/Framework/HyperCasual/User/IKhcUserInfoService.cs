using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.User;

public interface IKhcUserInfoService : IKorConstructible, IKorInitializable, IKorNamable
{
    string DefaultUserName { get; }

    /// <summary>The loaded record; null until the service has started.</summary>
    KhcUserInfoEntity? UserInfo { get; }

    void Save();
}
