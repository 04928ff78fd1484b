using System.Runtime.ExceptionServices;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// The build's scene list, the open scenes and scene loading. Loads happen at the end of a frame, after pending
/// destructions: <see cref="LoadScene(int, LoadSceneMode)"/> at the end of the current frame,
/// <see cref="LoadSceneAsync(int, LoadSceneMode)"/> at the end of the next one.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly List<Scene> openScenes = [];
    private readonly List<SceneLoadOperation> pendingLoads = [];
    private readonly Func<long> currentFrame;
    private IReadOnlyList<SceneDefinition> buildList = [];
    private Scene? persistentScene;
    private Scene? buildingScene;
    private Scene activeScene;

    internal SceneManager(Func<long> currentFrame)
    {
        this.currentFrame = currentFrame;
        activeScene = new Scene("Untitled", string.Empty, -1) { IsLoaded = true };
        openScenes.Add(activeScene);
    }

    /// <summary>After a scene's objects have awoken and enabled, before their <c>Start</c>.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>After a scene's objects were destroyed by a replacing load.</summary>
    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public Scene ActiveScene => activeScene;

    /// <summary>A scene load is queued and not yet performed.</summary>
    public bool IsLoading => pendingLoads.Count > 0;

    /// <summary>The open scenes in load order, without the persistent objects' scene.</summary>
    public IReadOnlyList<Scene> OpenScenes => openScenes;

    internal Scene SceneForNewRoots => buildingScene ?? activeScene;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes) => buildList = scenes.ToList();

    public int BuildIndexOf(string sceneName) => buildList.ToList().FindIndex(scene => scene.Name == sceneName || scene.Path == sceneName);

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(ByIndex(buildIndex), mode, currentFrame());

    public void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Queue(ByName(sceneName), mode, currentFrame());

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(ByIndex(buildIndex), mode, currentFrame() + 1);

    public SceneLoadOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Queue(ByName(sceneName), mode, currentFrame() + 1);

    /// <summary>Moves the root of <paramref name="sceneObject"/> into the scene of persistent objects, which replacing loads leave alone.</summary>
    public void DontDestroyOnLoad(SceneObject sceneObject)
    {
        var root = sceneObject.Transform.Root;
        if (sceneObject.IsDestroyed || root.RootScene is null || root.RootScene == persistentScene)
            return;
        persistentScene ??= new Scene(PersistentSceneName, string.Empty, -1) { IsLoaded = true };
        root.RootScene.RemoveRoot(root);
        persistentScene.AddRoot(root);
    }

    /// <summary>
    /// Components of type <typeparamref name="T"/> in every open scene, in scene order, then hierarchy order. A walk of
    /// the whole scene: per-frame code keeps a <see cref="ComponentRegistry{T}"/> instead.
    /// </summary>
    public List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsByType(found, includeInactive);
        return found;
    }

    /// <summary>Clears <paramref name="into"/> and fills it as <see cref="FindObjectsByType{T}(bool)"/> would, allocating nothing once the list has grown.</summary>
    public void FindObjectsByType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (var scene = 0; scene < SceneCountWithPersistent; scene++)
        {
            foreach (var root in SceneAt(scene).Roots)
                root.SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    public T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
    {
        for (var scene = 0; scene < SceneCountWithPersistent; scene++)
        {
            foreach (var root in SceneAt(scene).Roots)
            {
                if (root.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this name, in scene order, then hierarchy order.</summary>
    public SceneObject? Find(string name) => FindFirst(static (sceneObject, name) => sceneObject.Name == name, name);

    /// <summary>The first active object with this tag, in scene order, then hierarchy order.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(static (sceneObject, tag) => sceneObject.Tag == tag, tag);

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        for (var scene = 0; scene < SceneCountWithPersistent; scene++)
        {
            foreach (var root in SceneAt(scene).Roots)
                CollectWithTag(root, tag, found);
        }
        return found;
    }

    /// <summary>Performs the loads that are due at the end of this frame.</summary>
    internal void RunPendingLoads()
    {
        // Loads queued by the loads performed here wait for a later frame's end, as when they were queued in a frame.
        var frame = currentFrame();
        var queued = pendingLoads.Count;
        for (var i = 0; i < queued; i++)
        {
            var load = pendingLoads[i];
            if (load.EarliestFrame > frame)
                continue;
            pendingLoads.RemoveAt(i);
            i--;
            queued--;
            Perform(load);
        }
    }

    /// <summary>Loads a scene at once; used by hosts for the first scene.</summary>
    internal Scene LoadNow(int buildIndex)
    {
        var load = new SceneLoadOperation(ByIndex(buildIndex), LoadSceneMode.Single, currentFrame());
        var scene = Perform(load);
        if (load.Task.Exception is { } failure)
            ExceptionDispatchInfo.Throw(failure.GetBaseException());
        return scene;
    }

    /// <summary>Destroys every open object, persistent ones included; the application is quitting.</summary>
    internal void DestroyAll()
    {
        foreach (var root in AllRoots())
            root.SceneObject.DestroyNow();
    }

    /// <summary>The root transforms of every open scene, then of the persistent scene, copied: callers may change the scenes meanwhile.</summary>
    internal List<Transform> AllRoots()
    {
        var roots = new List<Transform>();
        for (var scene = 0; scene < SceneCountWithPersistent; scene++)
        {
            foreach (var root in SceneAt(scene).Roots)
                roots.Add(root);
        }
        return roots;
    }

    private int SceneCountWithPersistent => openScenes.Count + (persistentScene is null ? 0 : 1);

    private Scene SceneAt(int index) => index < openScenes.Count ? openScenes[index] : persistentScene!;

    private SceneObject? FindFirst(Func<SceneObject, string, bool> match, string value)
    {
        for (var scene = 0; scene < SceneCountWithPersistent; scene++)
        {
            foreach (var root in SceneAt(scene).Roots)
            {
                if (FindFirstBelow(root, match, value) is { } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Depth first, parents before children, skipping inactive and destroyed objects with everything below them.</summary>
    private static SceneObject? FindFirstBelow(Transform transform, Func<SceneObject, string, bool> match, string value)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
            return null;
        if (match(sceneObject, value))
            return sceneObject;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindFirstBelow(transform.GetChild(i), match, value) is { } found)
                return found;
        }
        return null;
    }

    private static void CollectWithTag(Transform transform, string tag, List<SceneObject> into)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
            return;
        if (sceneObject.Tag == tag)
            into.Add(sceneObject);
        for (var i = 0; i < transform.ChildCount; i++)
            CollectWithTag(transform.GetChild(i), tag, into);
    }

    private SceneLoadOperation Queue(SceneDefinition definition, LoadSceneMode mode, long earliestFrame)
    {
        var load = new SceneLoadOperation(definition, mode, earliestFrame);
        pendingLoads.Add(load);
        return load;
    }

    private Scene Perform(SceneLoadOperation load)
    {
        if (load.Mode == LoadSceneMode.Single)
        {
            foreach (var open in openScenes.ToList())
                Unload(open);
        }

        var buildIndex = buildList.ToList().IndexOf(load.Definition);
        var scene = new Scene(load.Definition.Name, load.Definition.Path, buildIndex);
        openScenes.Add(scene);
        buildingScene = scene;
        try
        {
            load.Definition.Build(scene);
        }
        catch (Exception exception)
        {
            Log.Error($"Scene '{scene.Name}' failed to build: {exception}");
            load.Fail(exception);
        }
        finally
        {
            buildingScene = null;
        }
        scene.IsLoaded = true;
        if (load.Mode == LoadSceneMode.Single || activeScene is null || !activeScene.IsLoaded)
            activeScene = scene;
        foreach (var root in scene.CopyRoots())
            Lifecycle.AwakenTree(root.SceneObject);
        SceneLoaded?.Invoke(scene, load.Mode);
        load.Complete(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.CopyRoots())
            root.SceneObject.DestroyNow();
        scene.IsLoaded = false;
        openScenes.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }

    private SceneDefinition ByIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count
            ? buildList[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene with build index {buildIndex}; the build has {buildList.Count}.");

    private SceneDefinition ByName(string sceneName)
    {
        var index = BuildIndexOf(sceneName);
        return index >= 0 ? buildList[index] : throw new ArgumentException($"No scene named '{sceneName}' in the build.", nameof(sceneName));
    }
}
