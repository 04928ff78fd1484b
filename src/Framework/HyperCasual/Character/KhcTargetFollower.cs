using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>Keeps an interface marker over a target in the world: every frame, where the main camera shows the target plus an offset.</summary>
public class KhcTargetFollower : Behaviour
{
    public virtual Vector3 Offset { get; set; }

    public virtual Transform? Target { get; set; }

    protected override void Update()
    {
        if (Target is not { IsDestroyed: false } target || Camera.Main is not { } camera)
            return;
        var screen = camera.WorldToScreenPoint(target.Position + Offset);
        var onCanvas = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Transform.Position = new Vector3(onCanvas, Transform.Position.Z);
    }
}
