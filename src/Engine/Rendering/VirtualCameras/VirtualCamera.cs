using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering.VirtualCameras;

/// <summary>
/// A place the main camera can be driven to: while enabled it competes by <see cref="Priority"/>, and the
/// <see cref="CameraBrain"/> puts the main camera where the live one is, with the shake of its <see cref="CameraNoise"/>.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int priority = 10;

    /// <summary>The enabled virtual camera of highest priority is live; among equals, the one enabled or raised last.</summary>
    public int Priority
    {
        get => priority;
        set
        {
            if (value > priority)
                Runtime.VirtualCameras.Touch(this);
            priority = value;
        }
    }

    /// <summary>The noise stage on the same object, if any.</summary>
    public CameraNoise? Noise { get; private set; }

    /// <summary>Order of the last enabling or raise of priority, to break ties between equal priorities.</summary>
    internal long Recency { get; set; }

    protected override void Awake() => Noise = GetComponent<CameraNoise>();

    protected override void OnEnable() => Runtime.VirtualCameras.Add(this);

    protected override void OnDisable() => Runtime.VirtualCameras.Remove(this);
}
