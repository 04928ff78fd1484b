/*
 * Checks the values a tween starts from and ends on. One theory runs the tween shortcuts for
 * transforms, materials and UI components through the same steps: build the tween, see that it is
 * under way, let it finish, and compare the result bit for bit. The other tests cover when the
 * start value is read and how tweens that overlap on one target settle.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class TweenEndValueTests : EngineTest
{
    /// <summary>
    /// Fractions such as 1.3 and 0.7 have no exact binary form, so a result computed as start plus
    /// change can miss them by a last bit. The comparisons allow no tolerance and would show that.
    /// </summary>
    private static readonly Vector3 Point = new(1.3f, -2.7f, 0.45f);
    private static readonly Vector3 Angles = new(10f, 35f, -20f);
    private static readonly Color Tint = new(0.1f, 0.7f, 0.3f, 0.9f);

    public static TheoryData<string> Cases => new(
        "move", "local move", "move z", "local move z", "jump", "local jump", "scale", "scale y", "rotate", "local rotate",
        "material colour", "material alpha", "canvas group alpha", "text colour", "text alpha", "image colour", "image alpha");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tween_leaves_the_exact_end_value_when_it_completes(string kind)
    {
        // Local values under a moved, turned and scaled parent. World positions are tweened on a root, since a world
        // position set under such a parent does not read back bit for bit.
        var parent = Create("parent").Transform;
        parent.Position = new Vector3(0.3f, 1.1f, -0.7f);
        parent.EulerAngles = new Vector3(0f, 30f, 5f);
        parent.LocalScale = new Vector3(1.5f, 0.8f, 1.2f);
        var transform = Create("moved", parent).Transform;
        transform.LocalPosition = new Vector3(0.2f, 0.1f, -0.4f);
        // Used to work out the expected rotations. It shares the parent of the tweened transform,
        // so a world rotation set on it goes through the same conversion.
        var reference = Create("reference", parent).Transform;
        var root = Create("root").Transform;
        root.Position = new Vector3(-0.6f, 0.2f, 3.1f);
        var material = new Material("paint", Color.White);
        var ui = Create("ui");
        var group = ui.AddComponent<CanvasGroup>();
        var text = ui.AddComponent<Text>();
        var image = ui.AddComponent<Image>();

        // Each case pairs the tween with a reader for the current value and one for the expected
        // value. An unknown name throws, so an entry in Cases without a branch here fails.
        var (tween, actual, expected) = kind switch
        {
            "move" => Case(root.MoveTo(Point, 0.3f), () => root.Position, () => Point),
            "local move" => Case(transform.LocalMoveTo(Point, 0.3f), () => transform.LocalPosition, () => Point),
            "move z" => Case(root.MoveZ(2.35f, 0.3f), () => root.Position.Z, () => 2.35f),
            "local move z" => Case(transform.LocalMoveZ(2.35f, 0.3f), () => transform.LocalPosition.Z, () => 2.35f),
            "jump" => Case(root.JumpTo(Point, 2.5f, 2, 0.5f), () => root.Position, () => Point),
            "local jump" => Case(transform.LocalJumpTo(Point, 2.5f, 1, 0.5f), () => transform.LocalPosition, () => Point),
            "scale" => Case(transform.ScaleTo(new Vector3(1.15f), 0.3f), () => transform.LocalScale, () => new Vector3(1.15f)),
            "scale y" => Case(transform.ScaleY(0.35f, 0.5f).SetEase(Ease.OutBack), () => transform.LocalScale, () => new Vector3(1f, 0.35f, 1f)),
            "rotate" => Case(transform.RotateTo(Angles, 0.4f), () => transform.Rotation, () => Set(() => reference.EulerAngles = Angles, () => reference.Rotation)),
            "local rotate" => Case(transform.LocalRotateTo(Angles, 0.4f), () => transform.LocalRotation, () => Set(() => reference.LocalEulerAngles = Angles, () => reference.LocalRotation)),
            "material colour" => Case(material.ColorTo(Tint, 0.2f), () => material.Color, () => Tint),
            "material alpha" => Case(material.FadeTo(0.35f, 0.2f), () => material.Color, () => Color.White.WithAlpha(0.35f)),
            "canvas group alpha" => Case(group.FadeTo(0.35f, 0.25f), () => group.Alpha, () => 0.35f),
            "text colour" => Case(text.ColorTo(Tint, 0.2f), () => text.Color, () => Tint),
            "text alpha" => Case(text.FadeTo(0.35f, 1.5f), () => text.Color, () => Color.White.WithAlpha(0.35f)),
            "image colour" => Case(image.ColorTo(Tint, 0.2f), () => image.Color, () => Tint),
            "image alpha" => Case(image.FadeTo(0.35f, 1.5f), () => image.Color, () => Color.White.WithAlpha(0.35f)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        object? seenByCompletion = null;
        // Reads the value from within the completion, to check that the end value is written
        // before the callback runs and not after it.
        tween.OnComplete(() => seenByCompletion = actual());

        // Five frames are about 0.083 s, and the shortest tween lasts 0.2 s, so each is still
        // under way. This rules out a tween that jumps to its end at once.
        Host.Frames(5);
        Assert.NotEqual(expected(), actual());
        // Adds the full duration to the five frames already played, so the tween has ended with a
        // few frames to spare.
        Host.Seconds(tween.Duration);

        Assert.Equal(expected(), actual());
        Assert.Equal(expected(), seenByCompletion);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_tween_reads_its_start_value_when_it_first_plays_after_its_delay()
    {
        var transform = Create("moved").Transform;
        var tween = transform.MoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Host.Seconds(0.25);
        // Moved during the delay. The tween must take 6 as its start and not the 0 that was there
        // when it was created.
        transform.Position = new Vector3(6f, 0f, 0f);
        Host.Seconds(0.25);
        Assert.Equal(6f, transform.Position.X, 3);

        Host.Seconds(0.5);
        // Halfway from 6 to 10. A start read at creation would give 5.
        Assert.Equal(8f, transform.Position.X, 3);
        // The delay is not part of Elapsed.
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    /// <summary>
    /// Starts a new tween each frame without killing the older ones, so up to about 18 tweens of
    /// 0.3 s write the same scale at once. The scale must still approach the target without falling
    /// back or passing it.
    /// </summary>
    [Fact]
    public void A_scale_tween_started_every_frame_from_the_current_scale_converges_on_the_target()
    {
        var transform = Create("spring").Transform;
        var previous = transform.LocalScale.X;
        for (var frame = 0; frame < 40; frame++)
        {
            transform.ScaleTo(new Vector3(1.15f), 0.3f);
            Host.Frame();
            var scale = transform.LocalScale.X;
            Assert.InRange(scale, previous - 1e-4f, 1.15f);
            // Keeps the highest scale so far, so that small steps back within the tolerance cannot
            // add up over many frames.
            previous = Math.Max(previous, scale);
        }
        Assert.Equal(1.15f, transform.LocalScale.X, 2);

        // Gives the tween from the last iteration time to end. All the earlier ones end before it,
        // which empties the runner.
        Host.Seconds(0.3);
        Assert.Equal(new Vector3(1.15f), transform.LocalScale);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    /// <summary>
    /// Gives the switch arms one common tuple type. The values are boxed as object, so floats,
    /// vectors, colours and quaternions are compared through their own equality, without tolerance.
    /// </summary>
    private static (Tweener Tween, Func<object> Actual, Func<object> Expected) Case(Tweener tween, Func<object> actual, Func<object> expected) =>
        (tween, actual, expected);

    /// <summary>
    /// Lets an expected value be written as one expression: apply a setting, then read back what
    /// the transform makes of it. Applying the same angles again gives the same result, so it can
    /// be evaluated repeatedly.
    /// </summary>
    private static object Set(Action set, Func<object> read)
    {
        set();
        return read();
    }
}
