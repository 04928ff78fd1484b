using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Tutorial;

/// <summary>A game's reaction to one tutorial item starting and completing; override the steps it needs.</summary>
public abstract class KorTutorialItemHandlerBase : Behaviour
{
    private KorTutorialItem? tutorialItem;
    private KorTutorialItem? listenedTo;

    /// <summary>The item set in the scene, or on first use the one on this object.</summary>
    public virtual KorTutorialItem? TutorialItem
    {
        get => tutorialItem ??= GetComponent<KorTutorialItem>();
        set => tutorialItem = value;
    }

    public virtual void WhenCompleted()
    {
    }

    public virtual void WhenStarted()
    {
    }

    protected override void Start()
    {
        listenedTo = TutorialItem;
        if (listenedTo is null)
            return;
        listenedTo.OnCompleted += WhenCompleted;
        listenedTo.OnStarted += WhenStarted;
    }

    protected override void OnDestroy()
    {
        if (listenedTo is null)
            return;
        listenedTo.OnCompleted -= WhenCompleted;
        listenedTo.OnStarted -= WhenStarted;
    }
}
