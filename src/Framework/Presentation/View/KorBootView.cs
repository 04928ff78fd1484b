using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View;

/// <summary>A cover shown while the app boots: drawn above every canvas open when it is created.</summary>
public class KorBootView : KorBaseView
{
    /// <summary>The cover's canvas; when empty, the canvas on the view's own object (added if missing).</summary>
    public Canvas? canvas;

    public virtual Canvas Canvas => canvas ??= GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();

    protected override void Awake()
    {
        var own = Canvas;
        var highest = own.SortingOrder;
        foreach (var open in Runtime.UserInterface.CanvasesInDrawOrder)
        {
            if (open.IsActiveAndEnabled)
                highest = Math.Max(highest, open.SortingOrder);
        }
        own.SortingOrder = highest + 1;
        var group = CanvasGroup;
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
        group.Interactable = true;
    }

    protected override void OnDestroy()
    {
        var group = CanvasGroup;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }
}
