using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Platform;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>
/// A button that opens an address outside the application when its punch ends. Every click gets its own punch and
/// opens the address once; a click during a punch starts its punch from the rest scale, so the button never keeps a
/// mid-swing size. Without a button it does nothing.
/// </summary>
public abstract class KorStoreLinkButtonViewBase : Behaviour
{
    private Tween? lastPunch;
    private Vector3 restScale;

    public virtual Button? Button { get; set; }

    protected override void Start() => RegisterEventHandlers();

    public virtual void RegisterEventHandlers() => Button?.OnClick.AddListener(HandleOnClick);

    /// <summary>The address to open, read when the punch ends; null opens nothing (the setting behind it is unusable).</summary>
    protected abstract string? Address { get; }

    private void HandleOnClick()
    {
        var target = Button!.Transform;
        if (lastPunch is { IsActive: true })
            target.LocalScale = restScale;
        restScale = target.LocalScale;
        lastPunch = target.DoPunchScale(OpenAddress, KorButtonViewBase.PunchSeconds, KorButtonViewBase.PunchMultiplier, Ease.InOutBounce);
    }

    private void OpenAddress()
    {
        if (Address is { } address)
            PlatformServices.Current.AddressOpener.OpenUrl(address);
    }
}
