namespace Hopvale.Framework.HyperCasual.User;

/// <summary>The user record, stored as JSON under "UserInfo", for example {"UserName":"You"}.</summary>
public class KhcUserInfoEntity
{
    public KhcUserInfoEntity()
    {
    }

    public KhcUserInfoEntity(string userName) => UserName = userName;

    public string? UserName { get; set; }
}
