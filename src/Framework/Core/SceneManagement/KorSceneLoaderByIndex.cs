using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Loads a scene of the build by index; the load happens at the end of the frame.</summary>
public class KorSceneLoaderByIndex : KorSceneLoaderBase, IKorSceneLoaderByIndex
{
    public virtual int SceneBuildIndex { get; set; }

    public override void Load() => Load(SceneBuildIndex, Mode);

    public virtual void Load(int sceneBuildIndex) => Load(sceneBuildIndex, LoadSceneMode.Single);

    public virtual void Load(int sceneBuildIndex, LoadSceneMode mode) => Runtime.Scenes.LoadScene(sceneBuildIndex, mode);
}
