using System.Numerics;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Tutorial;

/// <summary>
/// Walks the player through <see cref="TutorialItemDefinitions"/>: OK starts the first step; each step points the
/// indicator at its target, moves the info panel beside it, shows the item's text and waits for the item to
/// complete (for an auto-handled step, when the player taps inside the target; a tap that begins outside it closes
/// the tutorial). After the last step OK shows the closing text, and a further OK, or Quit at any time, closes it.
/// Enabling the controller opens it from the beginning.
/// </summary>
public class KorTutorialController : Behaviour
{
    private int index = -1;
    private bool isWaitingForTouchEnd;
    private string? lastInfoText;
    private Transform? initialInfoPanelParent;
    private KorTutorialItem? currentItem;
    private KorTutorialItemDefinition? currentItemDefinition;

    public List<KorTutorialItemDefinition> TutorialItemDefinitions { get; } = [];

    public Transform? PnlInfo { get; set; }

    public Button? BtnOk { get; set; }

    public Button? BtnQuit { get; set; }

    public Text? TxtInfo { get; set; }

    public Text? TxtTitle { get; set; }

    public Transform? Indicator { get; set; }

    /// <summary>The index of the step in the list, −1 before the first.</summary>
    public int Index => index;

    public KorTutorialItem? CurrentItem => currentItem;

    public KorTutorialItemDefinition? CurrentItemDefinition => currentItemDefinition;

    /// <summary>The current definition's target, else the current item's.</summary>
    public RectTransform? CurrentItemTarget => currentItemDefinition?.Target ?? currentItem?.Target;

    public virtual void Open()
    {
        BtnOk?.OnClick.RemoveAllListeners();
        BtnQuit?.OnClick.RemoveAllListeners();
        currentItemDefinition = null;
        index = -1;
        initialInfoPanelParent = PnlInfo?.Parent;
        BtnOk?.OnClick.AddListener(NextTutorialItem);
        BtnQuit?.OnClick.AddListener(Close);
    }

    public virtual void Close()
    {
        Indicator?.SceneObject.SetActive(false);
        if (PnlInfo is not null && initialInfoPanelParent is not null)
            PnlInfo.SetParent(initialInfoPanelParent, worldPositionStays: false);
        BtnOk?.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
    }

    public virtual void SetInitialInfoText(string text) => SetInfoText(text);

    public virtual void SetLastInfoText(string text) => lastInfoText = text;

    public virtual void SetTitleText(string text)
    {
        if (TxtTitle is not null)
            TxtTitle.Value = text;
    }

    public void SetInfoText(string text)
    {
        if (TxtInfo is not null)
            TxtInfo.Value = text;
    }

    /// <summary>Moves on to the next enabled step that has an enabled item, or to the end.</summary>
    public void NextTutorialItem()
    {
        while (true)
        {
            if (currentItem is not null)
                currentItem.OnCompleted -= HandleOnCurrentItemCompleted;
            isWaitingForTouchEnd = false;
            index++;
            if (index == TutorialItemDefinitions.Count)
            {
                BtnOk?.SceneObject.SetActive(true);
                Indicator?.SceneObject.SetActive(false);
                SetInfoText(lastInfoText ?? string.Empty);
                return;
            }
            if (index > TutorialItemDefinitions.Count)
            {
                Close();
                return;
            }
            var definition = TutorialItemDefinitions[index];
            if (!definition.IsEnabled)
                continue;
            currentItem = GetNextTutorialItem(definition);
            if (currentItem is null)
            {
                // A step whose item cannot be found would leave the player stuck on it: it is skipped.
                Log.Warning($"Tutorial step {index} ('{definition.Id}') has no tutorial item; it is skipped.");
                continue;
            }
            if (!currentItem.IsEnabled)
                continue;

            currentItemDefinition = definition;
            BtnOk?.SceneObject.SetActive(false);
            SetIndicatorPosition(definition.IndicatorPoint);
            SetInfoPanelPosition(definition.PnlInfoPoint);
            currentItem.OnCompleted += HandleOnCurrentItemCompleted;
            currentItem.Execute();
            SetInfoText(currentItem.Text);
            return;
        }
    }

    /// <summary>The definition's own item, else the item of the first active identifier with its id, else the item on its target.</summary>
    public KorTutorialItem? GetNextTutorialItem(KorTutorialItemDefinition definition)
    {
        if (definition.TutorialItem is not null)
            return definition.TutorialItem;
        foreach (var identifier in Runtime.Scenes.FindObjectsByType<KorTutorialItemIdentifier>())
        {
            if (identifier.Id == definition.Id && identifier.GetComponent<KorTutorialItem>() is { } item)
                return item;
        }
        return GetNextTutorialItemByDefinition(definition);
    }

    public KorTutorialItem? GetNextTutorialItemByDefinition(KorTutorialItemDefinition definition) =>
        definition.Target?.GetComponent<KorTutorialItem>();

    public void SetIndicatorPosition(RectTransform? point)
    {
        if (Indicator is null)
            return;
        Indicator.SceneObject.SetActive(true);
        PlaceUnder(Indicator, point);
    }

    public void SetInfoPanelPosition(RectTransform? point)
    {
        if (PnlInfo is not null)
            PlaceUnder(PnlInfo, point);
    }

    /// <summary>The primary pointer (the mouse, or the first finger) went down in this frame.</summary>
    public bool IsTouchBegan() => Runtime.Input.PointerPressed;

    /// <summary>The primary pointer came up in this frame.</summary>
    public bool IsTouchEnd() => Runtime.Input.PointerReleased;

    protected override void OnEnable() => Open();

    protected override void Update()
    {
        if (CurrentItemTarget is not { IsDestroyed: false } target || currentItemDefinition is not { IsAutoHandled: true })
            return;
        if (!isWaitingForTouchEnd && IsTouchBegan())
        {
            if (target.CanvasRect.Contains(Canvas.ScreenToCanvas(Runtime.Input.PointerPosition)))
                isWaitingForTouchEnd = true;
            else
                BtnQuit?.OnClick.Invoke();
            return;
        }
        if (isWaitingForTouchEnd && IsTouchEnd())
        {
            isWaitingForTouchEnd = false;
            currentItem?.Complete();
        }
    }

    private void HandleOnCurrentItemCompleted() => NextTutorialItem();

    private static void PlaceUnder(Transform moved, RectTransform? point)
    {
        if (point is null)
            return;
        moved.SetParent(point.Transform, worldPositionStays: false);
        moved.LocalPosition = Vector3.Zero;
        moved.LocalRotation = Quaternion.Identity;
    }
}
