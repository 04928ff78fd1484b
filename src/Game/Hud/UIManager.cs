using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Records;
using Hopvale.Game.Shop;
using R3;

namespace Hopvale.Game.Hud;

/// <summary>
/// Shows the money in whole coins, and reveals the next-level button once a spring of level 7 exists. Buying the level clears the
/// board, so the button hides again until the new level has its own spring of level 7.
/// </summary>
public class UIManager : Behaviour
{
    public Text? MoneyText;

    public PresentationConfig? EconomyConfig;

    public Transform? NextLevelButton;

    protected override void Start() => RegisterEventHandlers();

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        EconomyConfig?.TotalMoney.Subscribe(money =>
        {
            if (MoneyText is not null)
                MoneyText.Value = Coins.Format(money);
        }).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.NextLevelAppear>().Subscribe(_ => AppearNextLevel()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => HideNextLevel()).AddTo(this);
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    public virtual void AppearNextLevel() => NextLevelButton?.SceneObject.SetActive(true);

    public virtual void HideNextLevel() => NextLevelButton?.SceneObject.SetActive(false);
}
