namespace Hopvale.Engine.Scenes;

/// <summary>An entry of the build's scene list: a scene is code that builds its root objects.</summary>
/// <param name="Path">Path of the scene in the build, such as "Scenes/Level0".</param>
/// <param name="Build">Creates the scene's objects; they awaken together once it returns.</param>
public sealed record SceneDefinition(string Path, Action<Scene> Build)
{
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
}
