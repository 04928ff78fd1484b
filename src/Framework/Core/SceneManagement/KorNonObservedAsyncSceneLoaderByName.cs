using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Starts an asynchronous load by name and returns; nothing watches its progress or result.</summary>
public class KorNonObservedAsyncSceneLoaderByName : KorSceneLoaderByName
{
    public override void Load(string sceneName, LoadSceneMode mode) => _ = Runtime.Scenes.LoadSceneAsync(sceneName, mode);
}
