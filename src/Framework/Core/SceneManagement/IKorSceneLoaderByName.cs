/*
 * Adds loading by scene name; in KorSceneLoaderByName the one-argument Load uses Single, whatever
 * Mode holds.
 */
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

public interface IKorSceneLoaderByName : IKorSceneLoader
{
    string SceneName { get; set; }

    void Load(string sceneName);

    void Load(string sceneName, LoadSceneMode mode);
}
