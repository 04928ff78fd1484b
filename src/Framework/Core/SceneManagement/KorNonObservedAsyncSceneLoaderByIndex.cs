using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Starts an asynchronous load by index and returns; nothing watches its progress or result.</summary>
public class KorNonObservedAsyncSceneLoaderByIndex : KorSceneLoaderByIndex
{
    public override void Load(int sceneBuildIndex, LoadSceneMode mode) => _ = Runtime.Scenes.LoadSceneAsync(sceneBuildIndex, mode);
}
