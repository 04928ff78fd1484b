using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Hud;

/// <summary>
/// The pause: P or Pause, while the world runs, shows the "PAUSED" card over everything and holds the world still;
/// any key, gamepad button or click takes it away again. It sits on an object that stays active; <see cref="Card"/> is the card's
/// group, whose object is inactive while the card is away. The card catches the click that closes it, so nothing
/// under it is pressed.
/// </summary>
public class PauseCard : Behaviour
{
    /// <summary>Seconds of unscaled time the card takes to fade in or out.</summary>
    public const float FadeSeconds = 0.2f;

    public CanvasGroup? Card;

    public bool IsShown { get; private set; }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (IsShown)
        {
            if (input.PointerPressed || input.AnyKeyOrButtonDown)
                Hide();
        }
        else if ((input.GetKeyDown(Key.P) || input.GetKeyDown(Key.Pause)) && !Runtime.Time.IsWorldWaiting)
        {
            Show();
        }
    }

    protected override void OnDisable()
    {
        IsShown = false;
        Runtime.Time.WorldWait.Release(this);
    }

    public void Show()
    {
        IsShown = true;
        Runtime.Time.WorldWait.Hold(this);
        if (Card is not { } card)
            return;
        Runtime.Tweens.KillAll(card, complete: true);
        card.SceneObject.SetActive(true);
        card.BlocksRaycasts = true;
        card.Alpha = 0f;
        card.FadeTo(1f, FadeSeconds).SetUpdate(ignoreTimeScale: true);
    }

    /// <summary>The world goes on from the next frame; the card lets the pointer through at once and fades away.</summary>
    public void Hide()
    {
        IsShown = false;
        Runtime.Time.WorldWait.Release(this);
        if (Card is not { } card)
            return;
        Runtime.Tweens.KillAll(card, complete: true);
        card.BlocksRaycasts = false;
        card.FadeTo(0f, FadeSeconds).SetUpdate(ignoreTimeScale: true).OnComplete(static card => card.SceneObject.SetActive(false), card);
    }
}
