using System.Globalization;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Rendering;

/// <summary>
/// Keeps the scene's cameras, exactly one of them active, and the one active before it. At creation the camera of
/// highest priority (the first among equals) becomes active. Scene objects, camera components and camera classes
/// resolve to list indices once and are remembered.
/// </summary>
public class KorCameraManager : KorSceneSingletonBase<KorCameraManager>
{
    protected readonly List<KorCameraBase?> cameras = [];
    protected readonly Dictionary<object, int> objectToCameraCache = [];
    protected int selectedCameraIndex = -1;
    protected int previousCameraIndex = -1;

    /// <summary>The managed cameras; while empty, every read looks for the active cameras of the open scenes.</summary>
    public List<KorCameraBase?> Cameras
    {
        get
        {
            if (cameras.Count == 0)
                cameras.AddRange(Runtime.Scenes.FindObjectsByType<KorCameraBase>());
            return cameras;
        }
    }

    public KorCameraBase? SelectedActiveCamera => selectedCameraIndex < 0 ? null : Cameras[selectedCameraIndex];

    public KorCameraBase? ActiveCamera => Cameras.Count == 0 || selectedCameraIndex < 0 || selectedCameraIndex >= Cameras.Count ? null : Cameras[selectedCameraIndex];

    /// <summary>The selected camera's shake; an invalid cast when that camera cannot shake.</summary>
    public IKorShake? Shake => SelectedActiveCamera is null ? null : (IKorShake)SelectedActiveCamera;

    public int SelectedCameraIndex => selectedCameraIndex;

    public int PreviousCameraIndex => previousCameraIndex;

    protected override void Awake()
    {
        base.Awake();
        if (Cameras.Count == 0)
            return;
        var first = Cameras.OrderByDescending(camera => camera?.Priority ?? int.MinValue).First();
        selectedCameraIndex = Cameras.IndexOf(first);
        ForceActivate(selectedCameraIndex);
    }

    public void SetCamera(int index) => ActivateCamera(index);

    public void SetCamera(SceneObject? sceneObject)
    {
        if (sceneObject?.GetComponentInChildren<KorCameraBase>() is not { } camera)
            return;
        ActivateCamera(TryToGetValue(sceneObject, camera));
    }

    public void SetCamera(KorCameraBase? camera)
    {
        if (camera is null)
            return;
        ActivateCamera(TryToGetValue(camera, camera));
    }

    public void SetCamera(Type cameraClass)
    {
        if (!typeof(KorCameraBase).IsAssignableFrom(cameraClass))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "{0} not inherits from KorCameraBase", cameraClass.Name), nameof(cameraClass));
        if (!objectToCameraCache.TryGetValue(cameraClass, out var index))
        {
            if (Cameras.FirstOrDefault(camera => camera?.GetType() == cameraClass) is not { } camera)
                return;
            index = TryToGetValue(cameraClass, camera);
        }
        ActivateCamera(index);
    }

    public void SetCamera<T>() where T : KorCameraBase => SetCamera(typeof(T));

    public void ReturnToPreviousCamera()
    {
        if (previousCameraIndex >= 0)
            ActivateCamera(previousCameraIndex);
    }

    /// <summary>Deactivates every camera and activates the one at <paramref name="index"/>; the previous index stays.</summary>
    public void ForceActivate(int index)
    {
        Foreach(camera => camera.Deactivate());
        Cameras[index]?.Activate();
    }

    public void ActivateCamera(int index)
    {
        if (index < 0 || index >= Cameras.Count)
            return;
        SelectedActiveCamera?.Deactivate();
        previousCameraIndex = selectedCameraIndex;
        selectedCameraIndex = index;
        Cameras[index]?.Activate();
    }

    /// <summary>The remembered index of <paramref name="key"/>; otherwise appends <paramref name="camera"/> and remembers the index of its first occurrence.</summary>
    public int TryToGetValue(object key, KorCameraBase camera)
    {
        if (objectToCameraCache.TryGetValue(key, out var index))
            return index;
        cameras.Add(camera);
        index = cameras.IndexOf(camera);
        objectToCameraCache[key] = index;
        return index;
    }

    /// <summary>Calls <paramref name="action"/> on the cameras in order, up to the first empty entry.</summary>
    public void Foreach(Action<KorCameraBase> action)
    {
        foreach (var camera in Cameras)
        {
            if (camera is null || camera.IsDestroyed)
                return;
            action(camera);
        }
    }
}
