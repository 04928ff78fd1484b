/*
 * Checks which step the tutorial hand shows and when it disappears. The economy's flags decide the
 * step: each test sets them first, then builds the hand under a canvas and runs a frame before
 * looking at the clip, the cursor or the active state. Later changes reach the hand through
 * messages on the bus.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Events;
using Hopvale.Game.Tests.Car;
using Hopvale.Game.Tutorial;

namespace Hopvale.Game.Tests.Tutorial;

public sealed class TutorialTests : PlayTest
{
    private TutorialHandler Hand()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return TutorialHand.Build(canvas.Transform);
    }

    /// <summary>
    /// Also turns the tutorial itself on, so a test for a finished tutorial must set IsTutorial on
    /// its own.
    /// </summary>
    private void Flags(bool click, bool merge, bool mergeCar, bool swipe)
    {
        Economy.IsTutorial.Value = true;
        Economy.ClickButtonTutorial.Value = click;
        Economy.MergeTutorial.Value = merge;
        Economy.MergeCarTutorial.Value = mergeCar;
        Economy.SwipeTutorial.Value = swipe;
    }

    /// <summary>
    /// In the second case the three later flags are set but the first is not, and the hand still
    /// shows ClickSpring: an earlier step that is missing outweighs later ones.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "ClickSpring")]
    [InlineData(false, true, true, true, "ClickSpring")]
    [InlineData(true, false, false, false, "Merge")]
    [InlineData(true, true, false, false, "MergeCar")]
    [InlineData(true, true, true, false, "Swipe")]
    public void The_hand_shows_the_first_step_whose_flag_is_not_set(bool click, bool merge, bool mergeCar, bool swipe, string clip)
    {
        Flags(click, merge, mergeCar, swipe);
        var hand = Hand();
        Host.Frame();

        Assert.Equal(clip, hand.ClipPlayer!.GetCurrentAnimationName());
        Assert.True(hand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_first_moves_the_hand_on_at_once()
    {
        Flags(false, false, false, false);
        var hand = Hand();
        Host.Frame();

        Economy.ClickButtonTutorial.Value = true;
        // No frame runs between this message and the assertion, so the hand has to change its clip
        // while the message is being published.
        KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
        Assert.Equal("Merge", hand.ClipPlayer!.GetCurrentAnimationName());

        Economy.MergeTutorial.Value = true;
        KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
        Assert.Equal("MergeCar", hand.ClipPlayer.GetCurrentAnimationName());
    }

    [Fact]
    public void The_swipe_step_loops_the_hand_to_its_end_point_and_back()
    {
        Flags(true, true, true, false);
        var hand = Hand();
        Host.Frame();
        var seen = new List<Vector3>();
        // Forty frames must be enough for the cursor to reach both ends, since the lowest and
        // highest x are compared with the end and the start. The end therefore lies to the left of
        // the start.
        for (var frame = 0; frame < 40; frame++)
        {
            Host.Frame();
            seen.Add(hand.Cursor!.Position);
        }

        Assert.Equal(TutorialHandler.SwipeEnd.X, seen.Min(position => position.X), 0.5f);
        Assert.Equal(TutorialHandPoints.Default.SwipeStart.X, seen.Max(position => position.X), 0.5f);
        // The height is checked in each recorded frame, so the path has to be level and not only
        // meet the right end points.
        Assert.All(seen, position => Assert.Equal(TutorialHandler.SwipeEnd.Y, position.Y, 0.5f));
    }

    [Fact]
    public void The_swipe_flag_already_set_ends_the_tutorial()
    {
        // With all four flags set no step is left, so the first frame hides the hand and clears
        // IsTutorial.
        Flags(true, true, true, true);
        var hand = Hand();
        Host.Frame();

        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(Economy.IsTutorial.Value);
    }

    [Fact]
    public void StopTutorial_ends_the_tutorial_for_good()
    {
        Flags(true, true, true, false);
        var hand = Hand();
        Host.Frame();

        KorMessageBus.Publish(new EconomyEvent.StopTutorial());

        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(Economy.IsTutorial.Value);
        // Hiding the hand is not enough: its player must also have let go of the looping swipe
        // clip.
        Assert.Null(hand.ClipPlayer!._player!.Current);
    }

    [Fact]
    public void After_the_tutorial_the_hand_is_inactive_from_creation_and_ignores_tutorial_events()
    {
        Economy.IsTutorial.Value = false;
        var hand = Hand();
        Host.Frame();

        // The event that normally moves the hand on must not wake it here, neither at once nor in
        // the frame that follows.
        KorMessageBus.Publish(new EconomyEvent.TutorialEvent());
        Host.Frame();

        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Null(hand.ClipPlayer!.GetCurrentAnimationName());
    }
}
