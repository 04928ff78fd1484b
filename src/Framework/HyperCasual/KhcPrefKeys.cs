namespace Hopvale.Framework.HyperCasual;

/// <summary>Preference keys of the hyper-casual framework; an entry is stored under the member's name.</summary>
public enum KhcPrefKeys
{
    LevelInfo = 0,
    UserInfo = 1,
    CurrentLevel = 2,
    UnlockedMaxLevel = 3,
}
