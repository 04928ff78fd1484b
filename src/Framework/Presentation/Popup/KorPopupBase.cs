using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Presentation.Popup;

/// <summary>
/// A pop-up component. <see cref="Show"/> hands it to the scene's pop-up manager (which returns the live pop-up of
/// this type, or makes one) and <see cref="Hide"/> removes it there, destroying its object; destroying it hides it.
/// </summary>
public class KorPopupBase : Behaviour, IKorPopup
{
    private IKorPopupManager? manager;

    public virtual bool IsVisible { get; set; }

    public virtual IKorPopupSource Source { get; set; } = new KorPopupSource();

    public virtual string? Key { get; set; }

    /// <summary>The scene's pop-up manager, found on first use.</summary>
    protected IKorPopupManager? Manager => manager ??= KorPopupManager.Instance;

    public virtual void Hide()
    {
        Manager?.Remove(this);
        IsVisible = false;
    }

    public virtual void Show()
    {
        Manager?.GetOrAdd(this);
        IsVisible = true;
    }

    /// <summary>
    /// Hides the pop-up in the manager that holds it. A pop-up being destroyed never looks a manager up: that could
    /// create one while its scene closes, and a pop-up no manager knows is in no table.
    /// </summary>
    protected override void OnDestroy()
    {
        if (manager is not Component { IsDestroyed: true } and not null)
            manager.Remove(this);
        IsVisible = false;
    }

    /// <summary>Tells a pop-up made by <paramref name="owner"/> which manager holds it.</summary>
    internal void BindManager(IKorPopupManager owner) => manager = owner;
}
