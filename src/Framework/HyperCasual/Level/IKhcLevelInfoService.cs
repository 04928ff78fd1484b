using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>Keeps the player's progress; <c>Construct</c> loads it from the preference store.</summary>
public interface IKhcLevelInfoService : IKorConstructible, IKorInitializable, IKorNamable
{
    /// <summary>The progress; null until <c>Construct</c> has run.</summary>
    KhcLevelInfoEntity? LevelInfo { get; }

    void Save();
}
