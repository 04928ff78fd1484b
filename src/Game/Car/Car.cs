using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using R3;

namespace Hopvale.Game.Car;

/// <summary>
/// The car under the drop points: it spawns passengers from the tier its level calls for and drops bombs, at the
/// pace its difficulty record sets (<c>Car.Spawning.cs</c>); keeps its level one above the weaker car spring, held
/// down by a bomb hit until the next car merge (<c>Car.Level.cs</c>); judges and pays every passenger that lands in
/// its trigger volume (<c>Car.Catching.cs</c>); and dresses its body for the bought level (<c>Car.Body.cs</c>).
/// This file holds its references and its wiring.
/// </summary>
[Registered]
public partial class Car : Behaviour
{
    public const string BombTag = "Bomb";
    public const string SavedCharacterTag = "SavedCharacter";
    public const string BendingClip = "Bending";
    public const string CoinImageName = "CoinImage";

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

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        Initialize();
        Streams.Interval(TimeSpan.FromSeconds(DifficultConfig.SpawnPeriod)).Subscribe(_ => HandleCharacterDifficulties()).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ => OnBending()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => ChangeMaterial()).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMergeCar>().Subscribe(_ =>
        {
            isBomb = false;
            carSpringsChanged = true;
        }).AddTo(this);
        Streams.Interval(TimeSpan.FromSeconds(DifficultConfig.BombPeriod)).Subscribe(_ => SpawnBomb()).AddTo(this);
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
}
