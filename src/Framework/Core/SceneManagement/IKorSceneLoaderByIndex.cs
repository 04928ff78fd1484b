/*
 * Adds loading by build index; in KorSceneLoaderByIndex the one-argument Load uses Single,
 * whatever Mode holds.
 */
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

public interface IKorSceneLoaderByIndex : IKorSceneLoader
{
    int SceneBuildIndex { get; set; }

    void Load(int sceneBuildIndex);

    void Load(int sceneBuildIndex, LoadSceneMode mode);
}
