using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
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
public class Upgrade : Behaviour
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

    /// <summary>The price the next spring purchase charges; once the list is used up, the repeated entry.</summary>
    public float NextSpringPrice => SpringCostList[SpringPriceIndex(EconomyConfig.BuildIndex.Value)];

    /// <summary>The price of the next level; beyond the list, its last entry.</summary>
    public float NextLevelPrice => LevelCosts[Math.Min(EconomyConfig.LevelIndex.Value, LevelCosts.Count - 1)];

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

    /// <summary>The buy button's picture: the off picture while the next spring costs more than the money.</summary>
    public virtual void isHandleAddImage()
    {
        if (AddSpringButton.GetComponent<Image>() is not { } image)
            return;
        (NextSpringPrice > EconomyConfig.TotalMoney.Value ? AddSpringOffImage : AddSpringImage).ApplyTo(image);
    }

    public virtual void HandleLevelText() => CostNextLevelText.Value = Coins.Format(NextLevelPrice);

    /// <summary>Buys a spring into the first empty grid cell; too little money or a full grid changes nothing.</summary>
    public virtual void onPressBuild()
    {
        var economy = EconomyConfig;
        if (economy.BuildIndex.Value >= SpringCostList.Count)
            economy.BuildIndex.Value = RepeatedPriceIndex;
        var price = SpringCostList[economy.BuildIndex.Value];
        if (economy.TotalMoney.Value < price)
            return;
        if (EmptyGrindFinder?.FindEmptyCell() is not { } cell)
            return;
        Haptic();
        KorMessageBus.Publish(new UpgradeEvents.OnAddSpring());
        economy.TotalMoney.Value -= price;
        economy.BuildIndex.Increment();
        isHandleAddImage();
        if (economy.BuildIndex.Value == 1)
        {
            economy.ClickButtonTutorial.Value = true;
            if (economy.IsTutorial.Value)
                KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
        }
        Config.AddSpringCount.Increment();
        var spring = defaultSpringConfig.Instantiate(cell.Transform);
        spring.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        spring.Transform.LocalMoveTo(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        spring.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Buys the next level: the springs clear themselves and the car is refilled. Too little money buys nothing and says so.</summary>
    public virtual void AppearNextLevel()
    {
        var economy = EconomyConfig;
        var price = NextLevelPrice;
        if (economy.TotalMoney.Value < price)
        {
            KorMessageBus.Publish(new UpgradeEvents.OnNextLevelRefused());
            return;
        }
        economy.TotalMoney.Value -= price;
        economy.LevelIndex.Increment();
        KorMessageBus.Publish(new EconomyEvent.LevelUp());
    }

    /// <summary>Places the spring of a grid merge in the first empty grid cell; without one the result is lost.</summary>
    public virtual void MergeObjectGenarator(SpringleEvent.SpringOnMerge ev)
    {
        Haptic();
        index = ev.index;
        Routine.Run(this, () =>
        {
            if (EmptyGrindFinder?.FindEmptyCell() is not { } cell || TemplateOf(index) is not { } template)
                return Task.CompletedTask;
            var economy = EconomyConfig;
            economy.MergeIndex.Increment();
            if (economy.MergeIndex.Value == 1)
            {
                economy.MergeTutorial.Value = true;
                if (economy.IsTutorial.Value)
                    KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
            }
            var spring = template.Instantiate(cell.Transform);
            spring.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            spring.Transform.LocalMoveTo(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
            spring.Transform.ScaleTo(Vector3.One, 0.3f);
            return Task.CompletedTask;
        });
    }

    /// <summary>Places the spring of a merge onto the car in the first empty car cell, 0.2 s later.</summary>
    public virtual void MergeObjectGenaratorCar(SpringleEvent.SpringOnMergeCar ev)
    {
        Haptic();
        index = ev.index;
        Routine.Run(this, async () =>
        {
            await Routine.Delay(this, 0.2f);
            if (EmptyGrindFinder?.FindEmptyCellCar() is not { } cell || TemplateOf(index) is not { } template)
                return;
            KorMessageBus.Publish(new CarEvent.CarLevelEvent());
            var economy = EconomyConfig;
            economy.MergeCarIndex.Increment();
            if (economy.MergeCarIndex.Value == 1)
            {
                economy.MergeCarTutorial.Value = true;
                CarInfoConfig.CanDrag.Value = true;
                if (economy.IsTutorial.Value)
                    KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
            }
            var spring = template.Instantiate(cell.Transform);
            spring.Transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine);
        });
    }

    /// <summary>After a level-up: two level-0 springs on the car, 0.2 s and 0.3 s after the purchase.</summary>
    public virtual async Task BeginAfterReset()
    {
        await Routine.Delay(this, 0.2f);
        if (PlaceOnCar(0) is not { } first)
            return;
        await Routine.Delay(this, 0.1f);
        first.Transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine);
        if (PlaceOnCar(0) is not { } second)
            return;
        await Routine.Delay(this, 0.1f);
        second.Transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine);
    }

    /// <summary>A spring of <paramref name="level"/> in the first empty car cell at the template's own placement, or null.</summary>
    private SceneObject? PlaceOnCar(int level) =>
        EmptyGrindFinder?.FindEmptyCellCar() is { } cell && TemplateOf(level) is { } template ? template.Instantiate(cell.Transform) : null;

    private int SpringPriceIndex(int buildIndex) => buildIndex >= SpringCostList.Count ? RepeatedPriceIndex : buildIndex;

    private void ShowSpringPrice() => SpringCost.Value = Coins.Format(NextSpringPrice);

    /// <summary>The template of a merge result; a level the list does not hold places nothing.</summary>
    private ObjectTemplate? TemplateOf(int level) => level >= 0 && level < SpringList.Count ? SpringList[level].ModelTemplate.Value : null;

    private void Haptic()
    {
        if (KorVibrationConfig.IsEnabled.Value)
            Haptics.PlayHeavyImpact();
    }
}
