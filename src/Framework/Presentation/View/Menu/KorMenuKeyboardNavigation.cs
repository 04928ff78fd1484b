using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>
/// The desktop's keys and the gamepad for the menu system. Escape or Start closes the menu on top, or opens the
/// settings menu when only the initial menu shows; B closes the menu on top. While a menu other than the initial one
/// is on top, Tab, the arrow keys or the d-pad move a highlight over its buttons (Shift+Tab, Up and Left go back)
/// and Enter or Space presses the highlighted one. A highlighted button that carries a slider takes Left and Right
/// (keys or d-pad) for the slider instead. The gamepad presses with A, as the pointer it is: while the pad drives the
/// pointer its cursor sits on the highlighted button (the first one when a menu opens), until the right stick moves it
/// away. Place it beside the menu manager.
/// </summary>
public class KorMenuKeyboardNavigation : Behaviour
{
    /// <summary>Reference pixels the highlight reaches beyond the button on each side.</summary>
    public const float HighlightMargin = 14f;

    public static readonly Color HighlightColor = Color.FromBytes(255, 214, 64, 235);

    private readonly List<Button> buttons = [];
    private IKorMenuManager? menuManager;
    private IKorMenuView? buttonsOf;
    private IKorMenuView? closing;
    private SceneObject? highlight;
    private Button? focused;
    private bool cursorOnFocused;

    public virtual IKorMenuManager? MenuManager
    {
        get => menuManager ??= KorMenuManager.Instance;
        set => menuManager = value;
    }

    /// <summary>The highlighted button, or null.</summary>
    public Button? Focused => focused;

    /// <summary>The menu on top when it is not the initial one: the one the keys act on.</summary>
    private IKorMenuView? OpenMenu => MenuManager is { RootMenu: { } root } manager && !ReferenceEquals(root, manager.InitialMenu) ? root : null;

    protected override void Awake()
    {
        KorMessageBus.OnEvent<KorMenuEvents.OnShow>().Subscribe(_ => ForgetButtons()).AddTo(this);
        KorMessageBus.OnEvent<KorMenuEvents.OnHide>().Subscribe(_ => ForgetButtons()).AddTo(this);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start) || (input.GetButtonDown(GamepadButton.B) && OpenMenu is not null))
        {
            Escape();
            return;
        }
        if (OpenMenu is null)
            return;
        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var slider = focused?.GetComponent<Slider>();
        var sliderRight = input.GetKeyDown(Key.RightArrow) || input.GetButtonDown(GamepadButton.DPadRight);
        if (slider is not null && (sliderRight || input.GetKeyDown(Key.LeftArrow) || input.GetButtonDown(GamepadButton.DPadLeft)))
            slider.StepBy(sliderRight ? 1 : -1);
        else if (input.GetKeyDown(Key.Tab))
            Move(back ? -1 : 1);
        else if (input.GetKeyDown(Key.DownArrow) || input.GetKeyDown(Key.RightArrow) || input.GetButtonDown(GamepadButton.DPadDown) || input.GetButtonDown(GamepadButton.DPadRight))
            Move(1);
        else if (input.GetKeyDown(Key.UpArrow) || input.GetKeyDown(Key.LeftArrow) || input.GetButtonDown(GamepadButton.DPadUp) || input.GetButtonDown(GamepadButton.DPadLeft))
            Move(-1);
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && focused is not null)
            Runtime.UserInterface.Click(focused);
        else if (input.IsGamepadPointer && focused is null)
            Move(1);
        KeepGamepadCursorOnFocused(input);
    }

    /// <summary>Puts the pad's cursor on the highlighted button every frame (the menu may still slide in) until the right stick takes it away.</summary>
    private void KeepGamepadCursorOnFocused(InputState input)
    {
        if (input.RightStick != Vector2.Zero)
            cursorOnFocused = false;
        if (cursorOnFocused && focused is { IsDestroyed: false } button && button.GetComponent<RectTransform>() is { } layout)
            input.PlaceGamepadCursor(Canvas.CanvasToScreen(layout.CanvasRect.Center));
    }

    /// <summary>
    /// Closes the open menu (once, even while it folds away), or opens the settings menu with its first button
    /// highlighted; not while the world waits for something else (the start screen, a prompt, a pause), which has the
    /// player's attention.
    /// </summary>
    public virtual void Escape()
    {
        if (OpenMenu is { } open)
        {
            if (ReferenceEquals(open, closing))
                return;
            closing = open;
            open.Hide();
            return;
        }
        if (Runtime.Time.IsWorldWaiting)
            return;
        if (SettingsMenu() is not { } settings)
            return;
        settings.Show();
        Move(1);
    }

    /// <summary>The settings menu among the manager's menus; null when the scene has none (Escape then opens nothing).</summary>
    private KorGameSettingsMenuView? SettingsMenu()
    {
        if (MenuManager is not Component manager)
            return null;
        foreach (var child in manager.Transform.Children)
        {
            if (child.GetComponent<KorGameSettingsMenuView>() is { } settings)
                return settings;
        }
        return null;
    }

    /// <summary>Highlights the next (<paramref name="step"/> 1) or previous (-1) button that takes clicks, wrapping around.</summary>
    public void Move(int step)
    {
        CollectButtons();
        if (buttons.Count == 0)
            return;
        var start = focused is null ? (step > 0 ? -1 : 0) : buttons.IndexOf(focused);
        for (var tried = 1; tried <= buttons.Count; tried++)
        {
            var candidate = buttons[((start + step * tried) % buttons.Count + buttons.Count) % buttons.Count];
            if (candidate.IsInteractableInHierarchy)
            {
                focused = candidate;
                cursorOnFocused = true;
                break;
            }
        }
        PlaceHighlight();
    }

    private void CollectButtons()
    {
        var open = OpenMenu;
        if (ReferenceEquals(open, buttonsOf))
            return;
        buttonsOf = open;
        buttons.Clear();
        focused = null;
        if (open is Component menu)
            buttons.AddRange(menu.GetComponentsInChildren<Button>());
    }

    private void ForgetButtons()
    {
        buttonsOf = null;
        closing = null;
        focused = null;
        buttons.Clear();
        PlaceHighlight();
    }

    /// <summary>Puts the highlight just behind the focused button, a little larger; hidden when nothing is focused. Runs when the focus changes.</summary>
    private void PlaceHighlight()
    {
        if (focused is not { IsDestroyed: false } button || button.GetComponent<RectTransform>() is not { } layout || button.Transform.Parent is not { } parent)
        {
            highlight?.SetActive(false);
            return;
        }
        highlight ??= CreateHighlight();
        var ring = highlight.GetComponent<RectTransform>()!;
        if (highlight.Transform.Parent != parent)
            highlight.Transform.SetParent(parent, worldPositionStays: false);
        var index = button.Transform.GetSiblingIndex();
        if (highlight.Transform.GetSiblingIndex() != index - 1)
            highlight.Transform.SetSiblingIndex(highlight.Transform.GetSiblingIndex() < index ? index - 1 : index);
        var grow = new Vector2(HighlightMargin * 2f);
        ring.AnchorMin = layout.AnchorMin;
        ring.AnchorMax = layout.AnchorMax;
        ring.Pivot = layout.Pivot;
        ring.SizeDelta = layout.SizeDelta + grow;
        ring.AnchoredPosition = layout.AnchoredPosition + (layout.Pivot - new Vector2(0.5f)) * grow;
        var image = highlight.GetComponent<Image>()!;
        var shape = button.GetComponent<Image>()?.Sprite;
        if (shape is { Shape: SpriteShape.Circle })
        {
            if (image.Sprite is not { Shape: SpriteShape.Circle })
                image.Sprite = Sprite.Circle("Keyboard Highlight");
        }
        else
        {
            var radius = (shape?.CornerRadius ?? 0f) + HighlightMargin;
            if (image.Sprite is not { Shape: SpriteShape.RoundedRectangle } rounded || rounded.CornerRadius != radius)
                image.Sprite = Sprite.RoundedRectangle("Keyboard Highlight", radius);
        }
        highlight.SetActive(true);
    }

    private static SceneObject CreateHighlight()
    {
        var ring = new SceneObject("Keyboard Highlight");
        ring.AddComponent<RectTransform>();
        ring.AddComponent(new Image { Color = HighlightColor, RaycastTarget = false });
        return ring;
    }
}
