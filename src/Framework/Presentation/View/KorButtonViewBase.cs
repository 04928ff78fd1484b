using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View;

/// <summary>
/// A button that answers a click with a short punch of its scale and acts when the punch ends. A click during the
/// punch restarts it, and the earlier click never acts.
/// </summary>
public class KorButtonViewBase : Behaviour
{
    public const float PunchSeconds = 0.25f;

    public const float PunchMultiplier = 0.1f;

    private Tween? clickTween;
    private Vector3 restScale;

    /// <summary>The button on the view's own object, taken at creation.</summary>
    public Button? Button { get; protected set; }

    protected override void Awake()
    {
        Button = GetComponent<Button>();
        RegisterEventHandlers();
    }

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers() => Button?.OnClick.AddListener(HandleOnClickWithAnimation);

    public virtual void UnRegisterEventHandlers()
    {
        Button?.OnClick.RemoveListener(HandleOnClickWithAnimation);
        clickTween?.Kill();
        clickTween = null;
    }

    /// <summary>What the click does, after the punch.</summary>
    public virtual void HandleOnClick()
    {
    }

    public virtual void HandleOnClickWithAnimation()
    {
        var target = Button?.Transform ?? Transform;
        // A punch cut short would leave the scale mid-swing, and the next punch would come back to that.
        if (clickTween is { IsActive: true })
        {
            clickTween.Kill();
            target.LocalScale = restScale;
        }
        restScale = target.LocalScale;
        clickTween = target.DoPunchScale(HandleOnClick, PunchSeconds, PunchMultiplier, Ease.InOutBounce);
    }
}
