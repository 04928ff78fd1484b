using Hopvale.Engine.Platform;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>
/// The rating panel: hidden and inactive until the player asks to rate; OK opens the application's store page.
/// Either answer removes the panel for the rest of its scene's life.
/// </summary>
public class KorStoreRateUsPanelView : KorBaseView
{
    public virtual Button? CancelButton { get; set; }

    public virtual Button? OkButton { get; set; }

    protected override void Awake()
    {
        RegisterEventHandlers();
        HideInstantly();
    }

    /// <summary>While the prompt shows, the world waits for the answer.</summary>
    protected override void OnEnable() => Runtime.Time.WorldWait.Hold(this);

    protected override void OnDisable() => Runtime.Time.WorldWait.Release(this);

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void Destroy() => SceneObject.Destroy(SceneObject);

    public virtual void RegisterEventHandlers()
    {
        KorMessageBus.OnEvent<KorStoreEvents.OnOpenRateUs>().Subscribe(HandleOnOpenRateUs).AddTo(this);
        KorAnswerButtons.Listen(CancelButton, OkButton, HandleOnCancelButtonClick, HandleOnOkButtonClick);
    }

    public virtual void UnRegisterEventHandlers() => KorAnswerButtons.StopListening(CancelButton, OkButton, HandleOnCancelButtonClick, HandleOnOkButtonClick);

    public virtual void HandleOnCancelButtonClick() => Destroy();

    public virtual void HandleOnOkButtonClick()
    {
        KorStoreAddresses.OpenAppPage(Application.Identifier);
        Destroy();
    }

    public virtual void HandleOnOpenRateUs(KorStoreEvents.OnOpenRateUs evnt) => Show();
}
