using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>Loads level scenes in order.</summary>
public interface IKhcLevelLoadService : IKorConstructible, IKorInitializable, IKorNamable
{
    /// <summary>Loads the first level scene numbered <paramref name="levelIndex"/>; logs an error and loads nothing when there is none.</summary>
    void LoadLevel(int levelIndex);

    /// <summary>Moves the progress on by one level (skipping tutorials after the first pass), saves it and loads that level.</summary>
    void LoadNextLevel();

    /// <summary>Loads the current level again; the progress is unchanged.</summary>
    void RestartLevel();
}
