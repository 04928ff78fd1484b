using Hopvale.Engine;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>One level scene of the build.</summary>
public class KhcLevelScene
{
    /// <summary>The scene's name matched the tutorial pattern.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>Position of the scene in the build's scene list.</summary>
    public int BuildIndex { get; set; }

    /// <summary>The decimal number at the end of the scene's name.</summary>
    public int LevelIndex { get; set; }

    /// <summary>The scene's file name without folder and extension, such as Level3.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The scene's path as the build lists it.</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>Loads the scene at the end of this frame, replacing every open scene.</summary>
    public virtual void Load() => Load(LoadSceneMode.Single);

    public virtual void Load(LoadSceneMode mode) => Runtime.Current.Scenes.LoadScene(BuildIndex, mode);

    /// <summary>Starts an asynchronous load that replaces every open scene.</summary>
    public virtual SceneLoadOperation LoadAsync() => LoadAsync(LoadSceneMode.Single);

    public virtual SceneLoadOperation LoadAsync(LoadSceneMode mode) => Runtime.Current.Scenes.LoadSceneAsync(BuildIndex, mode);

    public override string ToString() => $"{Name} (level {LevelIndex}, build index {BuildIndex}{(IsTutorial ? ", tutorial" : string.Empty)})";
}
