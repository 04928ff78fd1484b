using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using Hopvale.Game.Tutorial;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The tutorial hand: a white pointing hand of rounded shapes over a soft shadow, its fingertip at the cursor's
/// position, with one clip per step that moves it over the buy button, between two cells, from a cell to the car,
/// and to the start of the swipe loop.
/// </summary>
public static class TutorialHand
{
    public const string CursorName = "Cursor";

    private static readonly Color Skin = Color.White;
    private static readonly Color Edge = Color.FromBytes(140, 140, 160);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.24f);

    /// <summary>The shapes below are drawn for a hand about 130 pixels wide; this makes it read on a phone-sized window.</summary>
    private const float HandScale = 1.35f;

    /// <summary>The hand's shapes, relative to the fingertip: centre and size in canvas pixels, corner radius.</summary>
    private static readonly (Vector2 Centre, Vector2 Size, float Radius)[] Shapes =
    [
        (new Vector2(0f, -50f), new Vector2(36f, 110f), 18f),
        (new Vector2(30f, -98f), new Vector2(30f, 56f), 15f),
        (new Vector2(56f, -104f), new Vector2(28f, 50f), 14f),
        (new Vector2(80f, -110f), new Vector2(26f, 44f), 13f),
        (new Vector2(38f, -150f), new Vector2(104f, 90f), 30f),
        (new Vector2(-22f, -140f), new Vector2(48f, 30f), 15f),
        (new Vector2(40f, -205f), new Vector2(84f, 44f), 12f),
    ];

    public static TutorialHandler Build(Transform canvas, TutorialHandPoints? points = null)
    {
        var layout = points ?? TutorialHandPoints.Default;
        var hand = new SceneObject("Tutorial Hand");
        hand.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        var cursor = new SceneObject(CursorName);
        cursor.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        cursor.Transform.SetParent(hand.Transform, worldPositionStays: false);
        cursor.Transform.LocalPosition = new Vector3(layout.BuyButton, 0f);
        foreach (var (offset, alpha) in new[] { (new Vector2(18f, -20f), 0.5f), (new Vector2(10f, -12f), 1f) })
            AddShapes(cursor.Transform, "Shadow", offset, Shadow.WithAlpha(Shadow.A * alpha), 6f);
        AddShapes(cursor.Transform, "Edge", Vector2.Zero, Edge, 4f);
        AddShapes(cursor.Transform, "Hand", Vector2.Zero, Skin, 0f);

        var animator = hand.AddComponent<AnimationPlayer>();
        var clips = new BasicClipPlayer { _player = animator, _clips = Clips(layout) };
        hand.AddComponent(clips);
        var handler = hand.AddComponent(new TutorialHandler
        {
            ClipPlayer = clips,
            Cursor = cursor.Transform,
            PresentationConfig = Runtime.Current.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath),
        });
        hand.Transform.SetParent(canvas, worldPositionStays: false);
        return handler;
    }

    /// <summary>"ClickSpring", "Merge", "MergeCar" loop; "Swipe" only brings the hand to the loop's start, which the handler's tween then drives.</summary>
    public static AnimationClip[] Clips(TutorialHandPoints points) =>
    [
        new(TutorialHandler.ClickSpringClip, 1f, true, (hand, time) => Tap(hand, points.BuyButton, time)),
        new(TutorialHandler.MergeClip, 1.6f, true, (hand, time) => Drag(hand, points.FirstCell, points.SecondCell, time / 1.6f)),
        new(TutorialHandler.MergeCarClip, 1.6f, true, (hand, time) => Drag(hand, points.SecondCell, points.Car, time / 1.6f)),
        new(TutorialHandler.SwipeClip, 0.2f, false, (hand, _) => Place(hand, points.SwipeStart, 0.9f)),
    ];

    private static void Tap(SceneObject hand, Vector2 target, float time)
    {
        var press = MathF.Max(0f, MathF.Sin(time * MathF.Tau));
        Place(hand, target + new Vector2(0f, -18f * press), 1f - 0.12f * press);
    }

    /// <summary>Press at <paramref name="from"/>, carry to <paramref name="to"/>, lift: progress in [0, 1].</summary>
    private static void Drag(SceneObject hand, Vector2 from, Vector2 to, float progress)
    {
        var carry = Math.Clamp((progress - 0.15f) / 0.6f, 0f, 1f);
        carry = carry * carry * (3f - 2f * carry);
        var pressed = progress is > 0.1f and < 0.85f;
        Place(hand, Vector2.Lerp(from, to, carry), pressed ? 0.88f : 1f);
    }

    private static void Place(SceneObject hand, Vector2 position, float scale)
    {
        if (hand.Transform.Find(CursorName) is not { } cursor)
            return;
        cursor.LocalPosition = new Vector3(position, 0f);
        cursor.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static void AddShapes(Transform cursor, string name, Vector2 offset, Color color, float grow)
    {
        foreach (var (centre, size, radius) in Shapes)
        {
            var shape = SceneObject.Create(name, cursor);
            var shapeLayout = shape.AddComponent<RectTransform>();
            shapeLayout.SizeDelta = size * HandScale + new Vector2(grow * 2f);
            shapeLayout.AnchoredPosition = centre * HandScale + offset;
            shape.AddComponent(new Image { Sprite = Sprite.RoundedRectangle(name, radius * HandScale + grow), Color = color, RaycastTarget = false });
        }
    }
}
