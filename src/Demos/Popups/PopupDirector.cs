/*
 * Drives the pop-ups by timers and by the button. Start shows the name tags; Update then ages the
 * scores on show, removes those whose time is up, gives the next ball a score when one is due, and
 * rewrites the live count if it changed. ToggleNames touches only the name tags, so scores carry
 * on meanwhile. Balls, Names and scoreShownSince share one index.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Demos.Popups;

/// <summary>
/// Runs the pop-up demo through the scene's pop-up manager: a name tag over every ball, a "+N" over one ball after
/// another for a moment, and a button that takes the name tags away and brings them back.
/// </summary>
public sealed class PopupDirector : Behaviour
{
    public const float ScoreEvery = 0.9f;
    public const float ScoreShownFor = 1.6f;

    /// <summary>
    /// Seconds the score over each ball has been up; -1 means none is showing, so that 0 can mean
    /// just shown.
    /// </summary>
    private readonly float[] scoreShownSince;
    private int nextScored;
    private int points;
    private float sinceScore;
    /// <summary>
    /// No count equals -1, so the first Update writes the text.
    /// </summary>
    private int shownLive = -1;
    private bool namesShown;

    /// <summary>
    /// Needs at least one ball and at least as many names as balls, since both are indexed without
    /// a check.
    /// </summary>
    public PopupDirector(IReadOnlyList<SceneObject> balls, IReadOnlyList<string> names)
    {
        Balls = balls;
        Names = names;
        scoreShownSince = new float[balls.Count];
        Array.Fill(scoreShownSince, -1f);
    }

    public IReadOnlyList<SceneObject> Balls { get; }

    public IReadOnlyList<string> Names { get; }

    public required Text LiveText { get; init; }

    public required Text ToggleCaption { get; init; }

    public bool NamesShown => namesShown;

    private static IKorPopupManager Manager => KorPopupManager.Instance ?? throw new InvalidOperationException("The pop-up demo has no pop-up manager.");

    /// <summary>Takes every name tag away, or brings them all back.</summary>
    public void ToggleNames()
    {
        if (namesShown)
            Manager.Remove<NamePopup>();
        else
            ShowNames();
        namesShown = !namesShown;
        ToggleCaption.Value = namesShown ? "Hide names" : "Show names";
    }

    protected override void Start()
    {
        ShowNames();
        namesShown = true;
    }

    protected override void Update()
    {
        sinceScore += Runtime.Time.DeltaTime;
        for (var i = 0; i < Balls.Count; i++)
        {
            if (scoreShownSince[i] < 0f)
                continue;
            scoreShownSince[i] += Runtime.Time.DeltaTime;
            if (scoreShownSince[i] >= ScoreShownFor)
            {
                Manager.Remove<ScorePopup>(Balls[i]);
                scoreShownSince[i] = -1f;
            }
        }
        // With four balls a turn comes round after about 3.6 seconds, well past the 1.6 a score
        // stays; with a single ball the second score would wait until the first is gone.
        if (sinceScore >= ScoreEvery && scoreShownSince[nextScored] < 0f)
        {
            sinceScore = 0f;
            var score = Manager.GetOrAdd<ScorePopup>(Balls[nextScored]);
            if (score.Label is not null)
                score.Label.Value = $"+{++points}";
            scoreShownSince[nextScored] = 0f;
            nextScored = (nextScored + 1) % Balls.Count;
        }

        var live = (Manager as KorPopupManager)?.Popups.Count ?? 0;
        if (live != shownLive)
        {
            shownLive = live;
            LiveText.Value = $"Live pop-ups: {live}";
        }
    }

    private void ShowNames()
    {
        for (var i = 0; i < Balls.Count; i++)
        {
            var tag = Manager.GetOrAdd<NamePopup>(Balls[i]);
            if (tag.Label is not null)
                tag.Label.Value = Names[i];
        }
    }
}
