/*
 * Follows the menu stack: Awake places the object once and subscribes, then each show or hide
 * message runs UpdateParent, which reads RootMenu rather than the message's menu.
 */
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>Keeps its scene object under the menu on top of the stack, keeping its world placement.</summary>
public class KorOpenMenuParent : Behaviour
{
    private IKorMenuManager? menuManager;

    public virtual IKorMenuManager? MenuManager
    {
        get => menuManager ??= KorMenuManager.Instance;
        set => menuManager = value;
    }

    protected override void Awake() => RegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        // Covers a menu pushed before the subscriptions below, whose message does not reach this
        // object.
        UpdateParent();
        KorMessageBus.OnEvent<KorMenuEvents.OnShow>().Subscribe(HandleOnShow).AddTo(this);
        KorMessageBus.OnEvent<KorMenuEvents.OnHide>().Subscribe(HandleOnHide).AddTo(this);
    }

    public virtual void HandleOnHide(KorMenuEvents.OnHide evnt) => UpdateParent();

    public virtual void HandleOnShow(KorMenuEvents.OnShow evnt) => UpdateParent();

    public virtual void UpdateParent()
    {
        // With an empty stack the object stays under its last parent.
        if (MenuManager?.RootMenu is Component root && Transform.Parent != root.Transform)
            Transform.SetParent(root.Transform, worldPositionStays: true);
    }
}
