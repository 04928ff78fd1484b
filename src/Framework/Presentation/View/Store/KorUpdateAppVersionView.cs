using Hopvale.Engine.Platform;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Web.Api.Store;
using R3;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>
/// The update prompt: hidden from its creation, shown when the store has a newer version, gone when the application
/// is up to date, on either button, or 5 seconds of game time after its creation, whichever comes first.
/// </summary>
public class KorUpdateAppVersionView : KorBaseView
{
    public const float LifetimeSeconds = 5f;

    private string? applicationIdentifier;

    /// <summary>The application's identifier in the iOS store; kept for the iOS build.</summary>
    public virtual string IosStoreIdentifier { get; set; } = string.Empty;

    public virtual Button? CancelButton { get; set; }

    public virtual Button? OkButton { get; set; }

    /// <summary>The application to update, from the update event; the running one's until then. An empty value is ignored.</summary>
    public virtual string ApplicationIdentifier
    {
        get => applicationIdentifier ??= Application.Identifier;
        set
        {
            if (!string.IsNullOrEmpty(value))
                applicationIdentifier = value;
        }
    }

    /// <summary>Cancelled when the view is destroyed.</summary>
    public virtual CancellationToken CancellationToken => DestroyCancellation;

    protected override void Awake()
    {
        RegisterEventHandlers();
        HideInstantly();
        Routine.Run(this, RemoveAfterLifetime);
    }

    /// <summary>While the prompt shows, the world waits for the answer.</summary>
    protected override void OnEnable() => Runtime.Time.WorldWait.Hold(this);

    protected override void OnDisable() => Runtime.Time.WorldWait.Release(this);

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void Destroy() => SceneObject.Destroy(SceneObject);

    public virtual void RegisterEventHandlers()
    {
        KorMessageBus.OnEvent<KorStoreAppVersionEvents.OnLatest>().Subscribe(HandleOnVersionLatestEvent).AddTo(this);
        KorMessageBus.OnEvent<KorStoreAppVersionEvents.OnUpdate>().Subscribe(HandleOnVersionUpdateEvent).AddTo(this);
        KorAnswerButtons.Listen(CancelButton, OkButton, HandleOnCancelButtonClick, HandleOnOkButtonClick);
    }

    public virtual void UnRegisterEventHandlers() => KorAnswerButtons.StopListening(CancelButton, OkButton, HandleOnCancelButtonClick, HandleOnOkButtonClick);

    public virtual void HandleOnCancelButtonClick() => Destroy();

    public virtual void HandleOnOkButtonClick()
    {
        KorStoreAddresses.OpenAppPage(ApplicationIdentifier);
        Destroy();
    }

    public virtual void HandleOnVersionLatestEvent(KorStoreAppVersionEvents.OnLatest evnt) => Destroy();

    public virtual void HandleOnVersionUpdateEvent(KorStoreAppVersionEvents.OnUpdate evnt)
    {
        ApplicationIdentifier = evnt.ApplicationIdentifier;
        Show();
    }

    private async Task RemoveAfterLifetime()
    {
        await Routine.Delay(LifetimeSeconds, cancellation: CancellationToken);
        Destroy();
    }
}
