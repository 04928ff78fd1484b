namespace Hopvale.Engine.Rendering.VirtualCameras;

/// <summary>The enabled virtual cameras, kept as they are enabled and disabled so that finding the live one searches no scene.</summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> enabled = [];
    private long recency;

    public int Count => enabled.Count;

    /// <summary>The enabled virtual camera of highest priority (the most recent among equals), or null.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            foreach (var camera in enabled)
            {
                if (live is null || camera.Priority > live.Priority || (camera.Priority == live.Priority && camera.Recency > live.Recency))
                    live = camera;
            }
            return live;
        }
    }

    internal void Add(VirtualCamera camera)
    {
        if (!enabled.Contains(camera))
            enabled.Add(camera);
        Touch(camera);
    }

    internal void Remove(VirtualCamera camera) => enabled.Remove(camera);

    internal void Touch(VirtualCamera camera) => camera.Recency = ++recency;
}
