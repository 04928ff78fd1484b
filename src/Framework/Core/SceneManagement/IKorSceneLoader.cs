/*
 * Lets a caller trigger a preset scene load without knowing how the scene is chosen.
 */
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

public interface IKorSceneLoader
{
    LoadSceneMode Mode { get; set; }

    void Load();
}
