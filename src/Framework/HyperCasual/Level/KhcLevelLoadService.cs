using System.Globalization;
using System.Text.RegularExpressions;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>
/// The level service: builds the level catalogue from the build's scene list, loads the player's current level at
/// start, moves on, reloads or loads a level by number on request, and turns the engine's scene reports for level
/// scenes into <see cref="KhcLevelEvents.OnLoad"/> and <see cref="KhcLevelEvents.OnUnLoad"/>. Level numbers and
/// catalogue positions must agree: the build numbers its level scenes 0, 1, 2, … in build order.
/// </summary>
public class KhcLevelLoadService : KorGlobalSingletonBase<IKhcLevelLoadService, KhcLevelLoadService>, IKhcLevelLoadService
{
    public const string NotInBuildSettingsError = "Couldn't load level at index '{0}' because of not found in build settings";
    public const string NotInLevelScenesError = "Couldn't load level at index '{0}' because of not found in level scenes indexes";
    public const string AllTutorialError = "All levels is tutorial and you're trying to skip.";

    private readonly List<KhcLevelScene> levelScenes = [];
    private bool isAllTutorialLevelScenes;

    /// <summary>The level catalogue, in build order.</summary>
    public IReadOnlyList<KhcLevelScene> LevelScenes => levelScenes;

    /// <summary>Every catalogue entry is a tutorial level; true for an empty catalogue.</summary>
    public bool IsAllTutorialLevelScenes => isAllTutorialLevelScenes;

    /// <summary>Pass over tutorial levels once the player has been through the whole catalogue.</summary>
    public virtual bool WillSkipTutorialLevelsTheNextTime { get; set; } = true;

    /// <summary>Seconds of game time before the first level load.</summary>
    public virtual float InitialStartLevelDelaySeconds { get; set; }

    public IKhcLevelInfoService? LevelInfoService { get; protected set; }

    public virtual string LevelScenePrefix => "Level";

    public virtual string LevelSceneLevelIndexRegex => @"\d+$";

    public virtual string TutorialLevelScenePrefix => "TutorialLevel";

    private KhcLevelInfoEntity Progress => LevelInfoService?.LevelInfo
        ?? throw new InvalidOperationException($"{nameof(KhcLevelLoadService)} has no level progress: construct it with the level-info service first.");

    /// <summary>Takes the level-info service (which loads the progress) and appends the build's level scenes to the catalogue.</summary>
    public virtual void Construct(object[] deps)
    {
        LevelInfoService = (IKhcLevelInfoService?)deps[0];
        LevelInfoService?.Construct([]);

        var ordinary = new Regex(LevelScenePrefix + LevelSceneLevelIndexRegex, RegexOptions.CultureInvariant);
        var tutorial = new Regex(TutorialLevelScenePrefix + LevelSceneLevelIndexRegex, RegexOptions.CultureInvariant);
        var number = new Regex(@"\d+$", RegexOptions.CultureInvariant);
        var build = Runtime.Scenes.BuildList;
        for (var buildIndex = 0; buildIndex < build.Count; buildIndex++)
        {
            var path = build[buildIndex].Path;
            var name = System.IO.Path.GetFileNameWithoutExtension(path);
            var isTutorial = tutorial.IsMatch(name);
            if (!isTutorial && !ordinary.IsMatch(name))
                continue;
            if (!int.TryParse(number.Match(name).Value, NumberStyles.None, CultureInfo.InvariantCulture, out var levelIndex))
            {
                Log.Warning($"[{nameof(KhcLevelLoadService)}] The scene '{path}' is left out of the levels: its number does not fit a level number.");
                continue;
            }
            levelScenes.Add(new KhcLevelScene { IsTutorial = isTutorial, BuildIndex = buildIndex, LevelIndex = levelIndex, Name = name, Path = path });
        }
        isAllTutorialLevelScenes = levelScenes.TrueForAll(scene => scene.IsTutorial);
    }

    public virtual void LoadLevel(int levelIndex)
    {
        var scene = levelScenes.Find(level => level.LevelIndex == levelIndex);
        if (scene is not null)
        {
            scene.LoadAsync();
            return;
        }
        var format = levelScenes.Count == 0 ? NotInBuildSettingsError : NotInLevelScenesError;
        Log.Error($"[{nameof(KhcLevelLoadService)}] {string.Format(CultureInfo.InvariantCulture, format, levelIndex)}", this);
    }

    public virtual void LoadNextLevel()
    {
        var progress = Progress;
        IncreaseCurrentLevelIndex();
        progress.FakeLevelIndex++;
        while (WillSkipTutorialLevelsTheNextTime && IsTutorialAt(progress.CurrentLevelIndex) && progress.FakeLevelIndex >= levelScenes.Count)
        {
            if (!IncreaseCurrentLevelIndex() && WillSkipTutorialLevelsTheNextTime && isAllTutorialLevelScenes)
                throw new InvalidOperationException(AllTutorialError);
        }
        LevelInfoService!.Save();
        RestartLevel();
    }

    public virtual void RestartLevel() => LoadLevel(Progress.CurrentLevelIndex);

    public virtual void RegisterEventHandlers()
    {
        Runtime.Scenes.SceneLoaded += HandleOnSceneManagerSceneLoaded;
        Runtime.Scenes.SceneUnloaded += HandleOnSceneManagerSceneUnloaded;
    }

    public virtual void UnRegisterEventHandlers()
    {
        Runtime.Scenes.SceneLoaded -= HandleOnSceneManagerSceneLoaded;
        Runtime.Scenes.SceneUnloaded -= HandleOnSceneManagerSceneUnloaded;
    }

    public virtual void HandleOnSceneManagerSceneUnloaded(Scene scene)
    {
        if (LevelSceneAt(scene.BuildIndex) is { } level)
            KorMessageBus.Publish(new KhcLevelEvents.OnUnLoad { LevelScene = level });
    }

    public virtual void HandleOnSceneManagerSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (LevelSceneAt(scene.BuildIndex) is { } level)
            KorMessageBus.Publish(new KhcLevelEvents.OnLoad { LevelScene = level });
    }

    /// <summary>
    /// Moves the current level on by one. True when it advanced; false when it wrapped to the first entry's level,
    /// which it also does from a position outside the catalogue (an empty catalogue, or a stored level past its end).
    /// </summary>
    public virtual bool IncreaseCurrentLevelIndex()
    {
        var progress = Progress;
        progress.CurrentLevelIndex++;
        if (progress.CurrentLevelIndex >= 0 && progress.CurrentLevelIndex < levelScenes.Count)
            return true;
        progress.CurrentLevelIndex = levelScenes.Count > 0 ? levelScenes[0].LevelIndex : 0;
        return false;
    }

    /// <summary>A hook for subclasses, run in the start step before the first level loads.</summary>
    public virtual void BootSceneLoaderConfiguration()
    {
    }

    /// <summary>
    /// A stored current level outside the catalogue (after an update that removed levels, say) would leave the
    /// player on the boot scene: it is logged and the first level is loaded instead.
    /// </summary>
    public virtual void RepairCurrentLevelIndex()
    {
        var progress = Progress;
        if (levelScenes.Count == 0 || (progress.CurrentLevelIndex >= 0 && progress.CurrentLevelIndex < levelScenes.Count))
            return;
        var first = levelScenes[0].LevelIndex;
        Log.Warning($"[{nameof(KhcLevelLoadService)}] The stored level {progress.CurrentLevelIndex} is not in the {levelScenes.Count} level scenes; starting at level {first}.", this);
        progress.CurrentLevelIndex = first;
        LevelInfoService!.Save();
    }

    /// <summary>The start step: runs once, before the service's first frame.</summary>
    protected override void Start()
    {
        Construct([KhcLevelInfoService.Instance!]);
        RegisterEventHandlers();
        BootSceneLoaderConfiguration();
        RepairCurrentLevelIndex();
        if (InitialStartLevelDelaySeconds <= 0f)
            RestartLevel();
        else
            Observable.Timer(TimeSpan.FromSeconds(InitialStartLevelDelaySeconds)).Subscribe(_ => RestartLevel()).AddTo(this);
    }

    protected override void OnDestroy()
    {
        UnRegisterEventHandlers();
        base.OnDestroy();
    }

    private bool IsTutorialAt(int position) => position >= 0 && position < levelScenes.Count && levelScenes[position].IsTutorial;

    private KhcLevelScene? LevelSceneAt(int buildIndex) => levelScenes.Find(level => level.BuildIndex == buildIndex);
}
