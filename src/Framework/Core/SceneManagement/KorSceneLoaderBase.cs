using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>A component that loads a scene when asked.</summary>
public abstract class KorSceneLoaderBase : Behaviour, IKorSceneLoader
{
    public virtual LoadSceneMode Mode { get; set; } = LoadSceneMode.Single;

    public virtual void Load()
    {
    }
}
