using Hopvale.Engine.Assets;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Analytics;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Feedback;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;
using R3;

namespace Hopvale.Game.Shop;

/// <summary>
/// The shop: sells springs (placed in the first empty grid cell) and the next level (which clears the board and
/// refills the car), and places the springs that merges produce. It keeps the two price texts and the buy
/// button's picture current and advances the tutorial flags at the first purchase and the first merges.
/// </summary>
public partial class Upgrade : Behaviour
{
    /// <summary>The price index a purchase falls back to once every listed price has been used.</summary>
    public const int RepeatedPriceIndex = 35;

    /// <summary>Price of a spring by <c>BuildIndex</c>; at least 36 entries.</summary>
    public List<float> SpringCostList = [];

    /// <summary>Price of the next level by <c>LevelIndex</c>; the last price repeats beyond the list.</summary>
    public List<float> LevelCosts = [];

    /// <summary>One record per spring level, indexed by level.</summary>
    public List<SpringConfig> SpringList = [];

    /// <summary>The template of the spring that is bought.</summary>
    public ObjectTemplate defaultSpringConfig = null!;

    public PresentationConfig EconomyConfig = null!;

    public AppBasicAnalyticsConfig Config = null!;

    public Text SpringCost = null!;

    public Text CostNextLevelText = null!;

    public Button AddSpringButton = null!;

    public ButtonPicture AddSpringImage = null!;

    public ButtonPicture AddSpringOffImage = null!;

    public Button NextLevelButton = null!;

    /// <summary>The level of the spring the pending merge placement creates, from the last merge event.</summary>
    public int index;

    private readonly RequiredAsset<CarInfoConfig> carInfoConfig = new(CarInfoConfig.AssetPath);
    private readonly RequiredAsset<KorVibrationConfig> vibrationConfig = new(KorVibrationConfig.AssetPath);

    public EmptyGridFinder? EmptyGrindFinder => EmptyGridFinder.Instance;

    public CarInfoConfig CarInfoConfig
    {
        get => carInfoConfig.Value;
        set => carInfoConfig.Value = value;
    }

    public KorVibrationConfig KorVibrationConfig
    {
        get => vibrationConfig.Value;
        set => vibrationConfig.Value = value;
    }

    protected override void Start()
    {
        isHandleAddImage();
        RegisterEventHandlers();
    }

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        ShowSpringPrice();
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMerge>().Subscribe(MergeObjectGenarator).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMergeCar>().Subscribe(MergeObjectGenaratorCar).AddTo(this);
        EconomyConfig.BuildIndex.Subscribe(_ => ShowSpringPrice()).AddTo(this);
        EconomyConfig.TotalMoney.Subscribe(_ => isHandleAddImage()).AddTo(this);
        EconomyConfig.TotalMoney.Subscribe(_ => ShowSpringPrice()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => HandleLevelText()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => BeginAfterReset().Forget()).AddTo(this);
        NextLevelButton.OnClick.AddListener(AppearNextLevel);
        HandleLevelText();
    }

    public virtual void UnRegisterEventHandlers() => NextLevelButton.OnClick.RemoveListener(AppearNextLevel);

    private void Haptic()
    {
        if (KorVibrationConfig.IsEnabled.Value)
            Haptics.PlayHeavyImpact();
    }
}
