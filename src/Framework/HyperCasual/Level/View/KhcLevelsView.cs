using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>
/// The level-select list: one entry per level in a paged scroll view, the entries past the highest unlocked level
/// locked; half a second after it is filled it scrolls to the highest unlocked level.
/// </summary>
public class KhcLevelsView : Behaviour
{
    public const float ScrollDelaySeconds = 0.5f;

    /// <summary>The entry template; its root carries a <see cref="KhcLevelView"/>.</summary>
    public ObjectTemplate? levelTemplate;

    public ScrollView? scrollView;

    /// <summary>Opens the level of the entry now centred; may be absent.</summary>
    public Button? btnOpenLevel;

    public int LevelCount { get; protected set; }

    public int UnlockedMaxLevelIndex { get; protected set; }

    public List<KhcLevelView> Levels { get; } = [];

    public virtual void Initialize(int unlockedMaxLevelIndex, int levelCount, Action<int>? onOpenLevel)
    {
        LevelCount = levelCount;
        UnlockedMaxLevelIndex = unlockedMaxLevelIndex;
        btnOpenLevel?.OnClick.AddListener(() => onOpenLevel?.Invoke(scrollView?.CurrentPage ?? 0));
        if (levelTemplate is null || scrollView is null)
            throw new InvalidOperationException($"{nameof(KhcLevelsView)} needs a level template and a scroll view.");
        for (var i = 0; i < LevelCount; i++)
        {
            var level = i;
            scrollView.AddPage(levelTemplate.Build());
            var entry = scrollView.Content.Transform.GetChild(scrollView.PageCount - 1).SceneObject.GetComponent<KhcLevelView>()
                ?? throw new InvalidOperationException($"The level template '{levelTemplate.Name}' has no {nameof(KhcLevelView)}.");
            entry.Initialize(() => onOpenLevel?.Invoke(level));
            entry.Value = level;
            Levels.Add(entry);
            if (level > UnlockedMaxLevelIndex)
                entry.Lock();
        }
        Routine.Run(this, async () =>
        {
            await Routine.Delay(this, ScrollDelaySeconds);
            scrollView.GoToPage(UnlockedMaxLevelIndex);
        });
    }
}
