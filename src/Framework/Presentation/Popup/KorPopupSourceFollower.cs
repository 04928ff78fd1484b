using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.Popup;

/// <summary>
/// Keeps the pop-up on its object over the pop-up's source, late in every frame: at the screen point of the source
/// plus <see cref="SourceOffset"/>, moved by <see cref="ScreenOffset"/> screen pixels. Its size follows the screen's
/// height: the pop-up keeps the share of the screen's height it had when it was made, times <see cref="ScaleFactor"/>,
/// so it looks the same beside the world it labels whatever the size of the window. A pop-up made during a frame is
/// not drawn until it has been placed, so it never flashes where its template put it.
/// </summary>
public class KorPopupSourceFollower : Behaviour, IKorPopupSourceFollower
{
    private Camera? cam;
    private IKorPopup? popup;
    private RectTransform? rectTransform;
    private float heightToScreenHeightRatio;
    private Vector3 authoredScale;

    /// <summary>World offset added to the source's position.</summary>
    public virtual Vector3 SourceOffset { get; set; } = Vector3.UnitY * 3f + Vector3.UnitX;

    /// <summary>Screen pixels added to the projected point.</summary>
    public virtual Vector3 ScreenOffset { get; set; }

    public virtual float ScaleFactor { get; set; } = 0.5f;

    /// <summary>The projection camera; the main camera, kept, when none is set.</summary>
    public virtual Camera? Camera
    {
        get => cam ??= Camera.Main;
        set => cam = value;
    }

    /// <summary>The pop-up's displayed height over the screen's height, when the follower was created.</summary>
    public float HeightToScreenHeightRatio => heightToScreenHeightRatio;

    protected override void Awake()
    {
        popup = GetComponent<IKorPopup>();
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform is not null)
            heightToScreenHeightRatio = DisplayedHeight(rectTransform.LocalRect.Height * Transform.LocalScale.Y) / ScreenHeight;
        authoredScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The first placement; without a source to follow, the pop-up shows as its template made it.</summary>
    protected override void Start()
    {
        if (!Follow())
            Transform.LocalScale = authoredScale;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Places and sizes the pop-up over its source; false when there is nothing to follow.</summary>
    private bool Follow()
    {
        if (popup?.Source.ValueTransform is not { IsDestroyed: false } source || rectTransform is null || Camera is not { } camera)
            return false;
        var screen = camera.WorldToScreenPoint(source.Position + SourceOffset);
        var height = rectTransform.LocalRect.Height;
        if (height > 0f)
        {
            var keepShare = heightToScreenHeightRatio * ScreenHeight / DisplayedHeight(height);
            Transform.LocalScale = new Vector3(ScaleFactor * keepShare);
        }
        var onCanvas = Canvas.ScreenToCanvas(new Vector2(screen.X + ScreenOffset.X, screen.Y + ScreenOffset.Y));
        Transform.Position = new Vector3(onCanvas, Transform.Position.Z);
        return true;
    }

    private static float ScreenHeight => Math.Max(1f, Runtime.Input.ScreenHeight);

    /// <summary>Screen pixels of a height given in reference pixels of the canvas.</summary>
    private static float DisplayedHeight(float referenceHeight) => referenceHeight * CanvasViewport.Current.Scale;
}
