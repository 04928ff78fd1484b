using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>Opens the rating panel: a click publishes <see cref="KorStoreEvents.OnOpenRateUs"/>, without animation.</summary>
public class KorRateUsButtonView : Behaviour
{
    public virtual Button? Button { get; set; }

    protected override void Start() => RegisterEventHandlers();

    public virtual void RegisterEventHandlers() => Button?.OnClick.AddListener(static () => KorMessageBus.Publish(new KorStoreEvents.OnOpenRateUs()));
}
