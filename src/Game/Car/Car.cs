using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Feedback;
using Hopvale.Game.Grid;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using R3;
using Hopvale.Game.Statistics;

namespace Hopvale.Game.Car;

/// <summary>
/// The car under the drop points: it spawns a passenger every 2 s from the tier its level calls for, drops a bomb
/// every 80 s, keeps its level one above the weaker car spring (held down by a bomb hit until the next car merge),
/// and judges every passenger that lands in its trigger volume.
/// </summary>
public class Car : Behaviour
{
    public const string BombTag = "Bomb";
    public const string SavedCharacterTag = "SavedCharacter";
    public const string BendingClip = "Bending";
    public const string CoinImageName = "CoinImage";

    private static readonly TimeSpan SpawnPeriod = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan BombPeriod = TimeSpan.FromSeconds(80);
    private static readonly Vector3 PopupHeight = new(0f, 1.6f, 0f);

    private Camera? camera;
    private bool isBomb;
    private bool carSpringsChanged = true;
    private TextMesh? carLevelText;
    private readonly RequiredAsset<CarInfoConfig> carInfoConfig = new(CarInfoConfig.AssetPath);
    private readonly RequiredAsset<CharacterConfig> characterConfig = new(CharacterConfig.AssetPath);
    private readonly RequiredAsset<DifficultConfig> difficultconfig = new(DifficultConfig.AssetPath);
    private readonly RequiredAsset<PresentationConfig> presentationConfig = new(PresentationConfig.AssetPath);
    private readonly RequiredAsset<KorVibrationConfig> korVibrationConfig = new(KorVibrationConfig.AssetPath);
    private readonly RequiredAsset<CharactersLevel> charactersLevel = new(CharactersLevel.AssetPath);
    private readonly RequiredAsset<LevelConfig> levelConfig = new(LevelConfig.AssetPath);
    private DifficultHandler? difficultHandler;
    private BasicClipPlayer? clipPlayer;

    public List<CheckPoint> points = [];

    /// <summary>The money pop-up; its hierarchy carries <see cref="FadeText"/>s.</summary>
    public ObjectTemplate? SpawnedText;

    public Material? Highlighter;

    public ObjectTemplate? Bomb;

    /// <summary>The marker that shows where the next passenger drops.</summary>
    public Transform? HighlighterObject;

    public Transform? UpperPiece;

    public Transform? GroundPiece;

    public Transform? BelowPiece;

    /// <summary>The body material: the starting one until a level is bought, then that level's.</summary>
    public Material? CurrentMaterial;

    /// <summary>The puff played where a passenger is saved.</summary>
    public ParticleSystem? SmokeParticle;

    /// <summary>True while a bomb hit holds the level down.</summary>
    public bool IsBombHeld => isBomb;

    public BasicClipPlayer? ClipPlayer
    {
        get => clipPlayer ??= GetComponent<BasicClipPlayer>();
        set => clipPlayer = value;
    }

    public CarInfoConfig CarInfoConfig
    {
        get => carInfoConfig.Value;
        set => carInfoConfig.Value = value;
    }

    public CharacterConfig CharacterConfig
    {
        get => characterConfig.Value;
        set => characterConfig.Value = value;
    }

    public DifficultConfig DifficultConfig
    {
        get => difficultconfig.Value;
        set => difficultconfig.Value = value;
    }

    public DifficultHandler DifficultHandler
    {
        get => difficultHandler ??= Runtime.Scenes.FindFirstObjectByType<DifficultHandler>()!;
        set => difficultHandler = value;
    }

    public LevelConfig LevelConfig
    {
        get => levelConfig.Value;
        set => levelConfig.Value = value;
    }

    public CharactersLevel CharactersLevel
    {
        get => charactersLevel.Value;
        set => charactersLevel.Value = value;
    }

    public PresentationConfig PresentationConfig
    {
        get => presentationConfig.Value;
        set => presentationConfig.Value = value;
    }

    public KorVibrationConfig KorVibrationConfig
    {
        get => korVibrationConfig.Value;
        set => korVibrationConfig.Value = value;
    }

    public TextMesh? CarLevelText
    {
        get => carLevelText ??= GetComponentInChildren<TextMesh>();
        set => carLevelText = value;
    }

    public Camera? Camera
    {
        get => camera ??= Camera.Main;
        set => camera = value;
    }

    protected override void Start()
    {
        RegisterEventHandlers();
        ApplyMaterial();
    }

    protected override void OnEnable() => Runtime.Registry<Car>().Add(this);

    protected override void OnDisable() => Runtime.Registry<Car>().Remove(this);

    protected override void OnDestroy() => UnRegisterEventHandlers();

    /// <summary>Tells every car that a spring started or went away, so that it sets its level again in the next update.</summary>
    public static void CarSpringsChanged()
    {
        foreach (var car in Runtime.Registry<Car>())
            car.carSpringsChanged = true;
    }

    public virtual void RegisterEventHandlers()
    {
        Initialize();
        Streams.Interval(SpawnPeriod).Subscribe(_ => HandleCharacterDifficulties()).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ => OnBending()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => ChangeMaterial()).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMergeCar>().Subscribe(_ => CanIncreaseLevel()).AddTo(this);
        Streams.Interval(BombPeriod).Subscribe(_ => SpawnBomb()).AddTo(this);
        CarInfoConfig.CarLevel.Subscribe(level =>
        {
            SetLabel("Level: ", level);
            // A level written from elsewhere gives way to the springs' again, unless a bomb hit holds it.
            carSpringsChanged = true;
        }).AddTo(this);
        // The level follows the springs: it is set again in the update after a spring, the hold or the level changed.
        Streams.EveryUpdate().Subscribe(_ =>
        {
            if (!carSpringsChanged)
                return;
            carSpringsChanged = false;
            DetectLowestSpring();
        }).AddTo(this);
        ChangeMaterial();
        // The first label after registration reads "Level3", without the colon, until the level is next written.
        SetLabel("Level", CarInfoConfig.CarLevel.Value);
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    /// <summary>Appends every drop point of the scene, after those set in advance.</summary>
    public virtual void Initialize() => points.AddRange(Runtime.Scenes.FindObjectsByType<CheckPoint>());

    /// <summary>One spawn tick: moves the drop marker and spawns a passenger of the tier the car level calls for.</summary>
    public virtual void HandleCharacterDifficulties()
    {
        var position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        var rescues = CharacterConfig.RescueIndex.Value;
        if (rescues <= 0 && !PresentationConfig.IsTutorial.Value)
            ShowHighlighter(position.Z);
        if (rescues > 1)
            HideHighlighter();

        var level = CarInfoConfig.CarLevel.Value;
        if (level <= 3)
            DifficultHandler.SpawnEasyEnemies(position);
        else if (level <= 5)
            DifficultHandler.SpawnMediumEnemies(position);
        else if (level <= 7)
            DifficultHandler.SpawnHardEnemies(position);
        else
            DifficultHandler.SpawnExpertEnemies(position);
    }

    /// <summary>Drops one bomb from a random drop point.</summary>
    public virtual void SpawnBomb()
    {
        if (Bomb is null)
            return;
        var position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        Bomb.Instantiate().Transform.Position = position;
        PlayTally.BombsDropped++;
    }

    /// <summary>
    /// The weaker car spring's level (the second spring only when its index is smaller); unless a bomb hit holds the
    /// level, sets <c>CarLevel</c> one above it. Null, touching nothing, while a car cell has no spring.
    /// </summary>
    public virtual int? DetectLowestSpring()
    {
        if (FindCarSprings() is not var (first, second))
            return null;
        var weaker = second.Index < first.Index ? second : first;
        if (isBomb)
            return weaker.SpringLevel;
        CarInfoConfig.CarLevel.Value = weaker.SpringLevel + 1;
        SetLabel("Level: ", CarInfoConfig.CarLevel.Value);
        return weaker.SpringLevel;
    }

    /// <summary>The springs in the first two car cells the scene search returns, or null while either cell is empty.</summary>
    protected virtual (CarSpring First, CarSpring Second)? FindCarSprings() =>
        CarGrid.SpringsOnCar() is var (first, second)
            ? (new CarSpring(first._index, first.SpringConfig.SpringLevel.Value), new CarSpring(second._index, second.SpringConfig.SpringLevel.Value))
            : null;

    /// <summary>Applies the bought level's body material; level 0 keeps the starting one.</summary>
    public virtual void ChangeMaterial()
    {
        var level = PresentationConfig.LevelIndex.Value;
        var materials = LevelConfig.LevelSpringMaterials;
        if (level == 0 || materials.Count == 0)
            return;
        // A level bought past the authored list keeps the last colour rather than failing.
        CurrentMaterial = materials[Math.Min(level, materials.Count - 1)];
        ApplyMaterial();
    }

    public virtual void OnBending()
    {
        ClipPlayer?.PlayAnimation(BendingClip);
        ClipPlayer?.SetStateSpeed(3.5f);
    }

    /// <summary>Shakes the car and sets its level from the weaker car spring.</summary>
    public virtual Task HandleCarLevel()
    {
        if (KorVibrationConfig.IsEnabled.Value)
            Haptics.PlayHeavyImpact();
        if (DetectLowestSpring() is not null)
        {
            Transform.ShakeScale(0.5f, 0.3f, 10, 90f, true).SetEase(Ease.InOutSine);
            if (DetectLowestSpring() is { } springLevel)
            {
                CarInfoConfig.CarLevel.Value = springLevel + 1;
                SetLabel("Level: ", CarInfoConfig.CarLevel.Value);
            }
        }
        return Task.CompletedTask;
    }

    /// <summary>Ends a bomb hit's hold on the level.</summary>
    public virtual void CanIncreaseLevel()
    {
        isBomb = false;
        carSpringsChanged = true;
    }

    /// <summary>Places one passenger of the plain passenger list at a random drop point.</summary>
    public virtual void SpawnCharacter()
    {
        var position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        var characters = CharactersLevel.Characters;
        var passenger = characters[Runtime.Random.Range(0, characters.Count)].Instantiate();
        passenger.Transform.Rotation = Quaternion.Identity;
        passenger.Transform.LocalPosition = position;
        passenger.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.SceneObject;
        if (target.CompareTag(BombTag))
        {
            if (CarInfoConfig.CarLevel.Value < 2)
                return;
            isBomb = true;
            Camera?.Transform.ShakeRotation(0.1f, 2f, 2, 90f, true);
            if (KorVibrationConfig.IsEnabled.Value)
                Haptics.PlayRigidImpact();
            CarInfoConfig.CarLevel.Value--;
            PlayTally.BombHits++;
        }
        if (target.CompareTag(SavedCharacterTag) || target.GetComponent<ICharacter>() is not { } passenger)
            return;
        if (CarInfoConfig.CarLevel.Value < passenger.CharacterConfig.CharacterLevel.Value)
        {
            passenger.DontJump();
            return;
        }
        passenger.Jump();
        PlayTally.PassengersSaved++;
        if (SmokeParticle is not null)
        {
            SmokeParticle.Play();
            SmokeParticle.Transform.Position = other.Transform.Position + Vector3.UnitY;
        }
        if (KorVibrationConfig.IsEnabled.Value)
            Haptics.PlayHeavyImpact();
        var money = passenger.CharacterConfig.PerCharacterMoney.Value * LevelConfig.PayFactor(PresentationConfig.LevelIndex.Value);
        SpawnMoneyPopup(money);
        PresentationConfig.TotalMoney.Value += money;
    }

    /// <summary>
    /// The pop-up is drawn by the game canvas (the one holding the coin icon), so it starts at the car's place on
    /// screen and flies to the coin in canvas space; without that canvas it stays under the car.
    /// </summary>
    private void SpawnMoneyPopup(float money)
    {
        if (SpawnedText is null)
            return;
        var canvas = Runtime.Scenes.Find(CoinImageName)?.GetComponentInParent<Canvas>();
        SceneObject popup;
        if (canvas is not null && Camera is not null)
        {
            popup = SpawnedText.Instantiate(canvas.Transform);
            var screen = Camera.WorldToScreenPoint(Transform.Position + PopupHeight);
            var start = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            popup.Transform.Position = new Vector3(start, 0f);
        }
        else
        {
            popup = SpawnedText.Instantiate(Transform);
        }
        foreach (var text in popup.GetComponentsInChildren<FadeText>())
            text.SpawnText(money);
    }

    private void ShowHighlighter(float z)
    {
        if (HighlighterObject is null)
            return;
        HighlighterObject.SceneObject.SetActive(true);
        if (Highlighter is { } material)
        {
            // One blink loop at a time: each tick would otherwise stack another endless loop on the material.
            Runtime.Tweens.KillAll(material);
            material.ColorTo(new Color(0f, 1f, 0f, 1f), 0.2f)
                .OnComplete(() => material.ColorTo(new Color(1f, 1f, 1f, 1f), 0.2f).SetLoops(-1, LoopType.Yoyo));
        }
        HighlighterObject.MoveZ(z, 0.3f);
    }

    private void HideHighlighter()
    {
        if (HighlighterObject is null)
            return;
        HighlighterObject.SceneObject.SetActive(false);
        if (Highlighter is not null)
            Runtime.Tweens.KillAll(Highlighter);
    }

    private void ApplyMaterial()
    {
        foreach (var piece in new[] { UpperPiece, BelowPiece, GroundPiece })
        {
            if (piece?.GetComponent<MeshRenderer>() is { } renderer && CurrentMaterial is not null)
                renderer.SharedMaterial = CurrentMaterial;
        }
    }

    private void SetLabel(string prefix, int level)
    {
        if (CarLevelText is not null)
            CarLevelText.Value = prefix + level.ToString(CultureInfo.InvariantCulture);
    }

}
