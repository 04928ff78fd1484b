using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Loads a scene of the build by name; the load happens at the end of the frame.</summary>
public class KorSceneLoaderByName : KorSceneLoaderBase, IKorSceneLoaderByName
{
    public virtual string SceneName { get; set; } = string.Empty;

    public override void Load() => Load(SceneName, Mode);

    public virtual void Load(string sceneName) => Load(sceneName, LoadSceneMode.Single);

    public virtual void Load(string sceneName, LoadSceneMode mode) => Runtime.Scenes.LoadScene(sceneName, mode);
}
