using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering.VirtualCameras;

/// <summary>
/// A place the main camera can be driven to: while enabled it competes by <see cref="Priority"/>, and the
/// <see cref="CameraBrain"/> puts the main camera where the live one is, with the shake of its <see cref="CameraNoise"/>.
/// </summary>
[Registered]
public sealed class VirtualCamera : Behaviour
{
    private static long lastRecency;

    private int priority = 10;

    static VirtualCamera() => Runtime.RegisterStaticReset(() => lastRecency = 0);

    /// <summary>The enabled virtual camera of highest priority is live; among equals, the one enabled or raised last.</summary>
    public int Priority
    {
        get => priority;
        set
        {
            if (value > priority)
                Recency = ++lastRecency;
            priority = value;
        }
    }

    /// <summary>The noise stage on the same object, if any.</summary>
    public CameraNoise? Noise { get; private set; }

    /// <summary>Order of the last enabling or raise of priority, to break ties between equal priorities.</summary>
    private long Recency { get; set; }

    /// <summary>The enabled virtual camera of highest priority (the most recent among equals), or null.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            foreach (var camera in Runtime.Current.Registry<VirtualCamera>())
            {
                if (live is null || camera.Priority > live.Priority || (camera.Priority == live.Priority && camera.Recency > live.Recency))
                    live = camera;
            }
            return live;
        }
    }

    protected override void Awake() => Noise = GetComponent<CameraNoise>();

    protected override void OnEnable() => Recency = ++lastRecency;
}
