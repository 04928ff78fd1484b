using Hopvale.Engine.Reactive;
using Hopvale.Engine.UI;
using R3;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>
/// A screen shown after a level ends, with Next and Restart buttons (either may be absent). It hides as its scene
/// starts and shows after a delay when told to.
/// </summary>
public class KhcEndLevelViewBase : KhcBaseView
{
    public float defaultShowViewDelaySeconds = 0.75f;

    public Button? nextButton;

    public Button? restartButton;

    private Action? nextListener;
    private Action? restartListener;

    public virtual float DefaultShowViewDelaySeconds
    {
        get => defaultShowViewDelaySeconds;
        set => defaultShowViewDelaySeconds = value;
    }

    public virtual Button? NextButton
    {
        get => nextButton;
        set => nextButton = value;
    }

    public virtual Button? RestartButton
    {
        get => restartButton;
        set => restartButton = value;
    }

    public virtual void RegisterEventHandlers()
    {
        NextButton?.OnClick.AddListener(nextListener ??= HandleOnNextButtonClick);
        RestartButton?.OnClick.AddListener(restartListener ??= HandleOnRestartButtonClick);
    }

    public virtual void UnRegisterEventHandlers()
    {
        if (nextListener is not null)
            NextButton?.OnClick.RemoveListener(nextListener);
        if (restartListener is not null)
            RestartButton?.OnClick.RemoveListener(restartListener);
    }

    public virtual void HandleOnNextButtonClick()
    {
    }

    public virtual void HandleOnRestartButtonClick()
    {
    }

    /// <summary>Shows the view after <paramref name="delay"/> of game time; absent, after <see cref="DefaultShowViewDelaySeconds"/>.</summary>
    public virtual void ShowWithDelay(TimeSpan? delay = null) =>
        Observable.Timer(delay ?? TimeSpan.FromSeconds(DefaultShowViewDelaySeconds)).Subscribe(_ => Show()).AddTo(this);

    protected override void Start()
    {
        RegisterEventHandlers();
        Hide();
    }

    protected override void OnDestroy() => UnRegisterEventHandlers();
}
