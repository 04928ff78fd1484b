using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// An on-screen stick: a round pad with a knob (<see cref="Handle"/>) that the primary pointer (the mouse or the first
/// finger) drags once it went down inside the pad. <see cref="Horizontal"/> and <see cref="Vertical"/> are the knob's
/// offset from the centre as fractions of the pad's radius, each in [−1, 1]; both are 0 when the pointer is up. The
/// pad and the knob are ordinary images, so the host draws them like any other. The pad's object needs a
/// <see cref="RectTransform"/>; <see cref="Create"/> builds the usual look.
/// </summary>
public sealed class Joystick : Behaviour
{
    private RectTransform? pad;
    private Vector2 value;
    private bool dragging;

    /// <summary>The knob, a child of the pad; moved with the pointer.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Offsets shorter than this fraction of the radius count as the centre.</summary>
    public float DeadZone { get; set; }

    public float Horizontal => value.X;

    public float Vertical => value.Y;

    /// <summary>Both values as one vector, its length at most 1.</summary>
    public Vector2 Direction => value;

    /// <summary>True while the pointer that went down on the pad is held.</summary>
    public bool IsHeld => dragging;

    /// <summary>A pad of <paramref name="diameter"/> reference pixels at <paramref name="anchoredPosition"/> under <paramref name="parent"/>, with its knob.</summary>
    public static Joystick Create(Transform parent, Vector2 anchoredPosition, float diameter)
    {
        var pad = SceneObject.Create("Joystick", parent);
        var padLayout = pad.AddComponent<RectTransform>();
        padLayout.SizeDelta = new Vector2(diameter);
        padLayout.AnchoredPosition = anchoredPosition;
        var padImage = pad.AddComponent<Image>();
        padImage.Sprite = Sprite.Circle("JoystickPad");
        padImage.Color = new Color(0.1f, 0.12f, 0.2f, 0.35f);

        var knob = SceneObject.Create("Handle", pad.Transform);
        var knobLayout = knob.AddComponent<RectTransform>();
        knobLayout.SizeDelta = new Vector2(diameter * 0.42f);
        knobLayout.AnchoredPosition = Vector2.Zero;
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = Sprite.Circle("JoystickHandle");
        knobImage.Color = new Color(1f, 1f, 1f, 0.9f);
        knobImage.RaycastTarget = false;

        var joystick = pad.AddComponent<Joystick>();
        joystick.Handle = knobLayout;
        return joystick;
    }

    protected override void Awake() => pad = GetComponent<RectTransform>();

    protected override void Update()
    {
        var input = Runtime.Input;
        if (pad is null)
            return;
        var area = pad.CanvasRect;
        var radius = MathF.Max(1f, MathF.Min(area.Width, area.Height) / 2f);
        var pointer = Canvas.ScreenToCanvas(input.PointerPosition);
        if (input.PointerPressed && Vector2.Distance(pointer, area.Center) <= radius)
            dragging = true;
        if (!input.PointerHeld)
            dragging = false;

        var offset = dragging ? pointer - area.Center : Vector2.Zero;
        if (offset.Length() > radius)
            offset = Vector2.Normalize(offset) * radius;
        value = offset.Length() < DeadZone * radius ? Vector2.Zero : offset / radius;
        if (Handle is not null)
            Handle.AnchoredPosition = offset;
    }

    protected override void OnDisable()
    {
        dragging = false;
        value = Vector2.Zero;
        if (Handle is not null)
            Handle.AnchoredPosition = Vector2.Zero;
    }
}
