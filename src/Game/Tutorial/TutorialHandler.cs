using System.Numerics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using R3;

namespace Hopvale.Game.Tutorial;

/// <summary>
/// The first-run tutorial hand: shows buying, merging, merging onto the car and swiping in turn, moving on whenever
/// the shop reports a first, and ends for good when the swerve reports that the car moved after the car merge.
/// </summary>
public class TutorialHandler : Behaviour
{
    public const string ClickSpringClip = "ClickSpring";
    public const string MergeClip = "Merge";
    public const string MergeCarClip = "MergeCar";
    public const string SwipeClip = "Swipe";

    /// <summary>Where the swipe loop turns back, in canvas pixels from the canvas centre.</summary>
    public static readonly Vector3 SwipeEnd = new(-142f, -453f, 0f);

    public BasicClipPlayer? ClipPlayer;

    public Transform? Cursor;

    public PresentationConfig? PresentationConfig;

    private bool IsTutorial => PresentationConfig?.IsTutorial.Value ?? false;

    protected override void Awake()
    {
        if (!IsTutorial)
            SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (IsTutorial)
            KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
    }

    protected override void Start() => RegisterEventHandlers();

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        if (!IsTutorial)
            return;
        KorMessageBus.OnEvent<EconomyEvent.TutorialEvent>().Subscribe(_ => TutorialSequence()).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.StopTutorial>().Subscribe(_ => StopAnimation()).AddTo(this);
        TutorialSequence();
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    /// <summary>Shows the first step whose flag is not yet set.</summary>
    public virtual void TutorialSequence()
    {
        if (PresentationConfig is not { } economy)
            return;
        if (!economy.ClickButtonTutorial.Value)
        {
            Play(ClickSpringClip);
        }
        else if (!economy.MergeTutorial.Value)
        {
            Play(MergeClip);
        }
        else if (!economy.MergeCarTutorial.Value)
        {
            Play(MergeCarClip);
        }
        else if (economy.SwipeTutorial.Value)
        {
            StopAnimation();
        }
        else
        {
            Play(SwipeClip);
            Cursor?.MoveTo(SwipeEnd, 0.2f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Ends the tutorial for good.</summary>
    public virtual void StopAnimation()
    {
        ClipPlayer?.StopClips();
        StopCursor();
        SceneObject.SetActive(false);
        if (PresentationConfig is not null)
            PresentationConfig.IsTutorial.Value = false;
    }

    private void Play(string clip)
    {
        // A step's swipe loop runs forever; a later event must not stack a second loop or fight a clip.
        StopCursor();
        ClipPlayer?.PlayAnimation(clip);
    }

    private void StopCursor()
    {
        if (Cursor is not null)
            Runtime.Tweens.KillAll(Cursor);
    }
}
