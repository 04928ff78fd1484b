using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Rendering;

/// <summary>A camera the <see cref="KorCameraManager"/> can make the active one.</summary>
public class KorCameraBase : Behaviour, IKorCamera, IKorActivate
{
    private bool isActive;
    private int priority = 1;

    public virtual bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    /// <summary>Rank used to choose the first active camera.</summary>
    public virtual int Priority
    {
        get => priority;
        set => priority = value;
    }

    /// <summary>The virtual-camera priority of an active camera.</summary>
    public int HighPriority { get; } = 1;

    /// <summary>The virtual-camera priority of an inactive camera.</summary>
    public int LowPriority { get; } = 0;

    public virtual void Activate() => IsActive = true;

    public virtual void Deactivate() => IsActive = false;
}
