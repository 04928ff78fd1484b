using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.HyperCasual.Level;

namespace Hopvale.Framework.HyperCasual.User;

/// <summary>When the application quits, writes the level progress and then the user record; at no other time.</summary>
public class KhcAutoSaveService : KorGlobalSingletonBase<IKhcAutoSaveService, KhcAutoSaveService>, IKhcAutoSaveService
{
    public IKhcLevelInfoService? LevelInfoService { get; protected set; }

    public IKhcUserInfoService? UserInfoService { get; protected set; }

    /// <summary>Takes the level-info service and the user-info service, in this order; anything else is an invalid cast.</summary>
    public virtual void Construct(object[] deps)
    {
        LevelInfoService = (IKhcLevelInfoService?)deps[0];
        UserInfoService = (IKhcUserInfoService?)deps[1];
    }

    protected override void Start() => Construct([KhcLevelInfoService.Instance!, KhcUserInfoService.Instance!]);

    protected override void OnApplicationQuit()
    {
        LevelInfoService?.Save();
        UserInfoService?.Save();
        base.OnApplicationQuit();
    }
}
