/*
 * Runs the popup demo and compares each name tag with its ball in every frame, while counting tags
 * and flips of the director's NamesShown. The counts are judged after the loop, when a score popup
 * must also be on show.
 */
using Hopvale.Demos.Popups;
using Hopvale.Engine.Rendering;
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Demos.Tests;

public sealed class PopupDemoTests
{
    [Fact]
    public void Name_tags_follow_their_moving_balls_scores_come_and_go_and_the_toggle_removes_and_restores_the_tags()
    {
        using var run = new DemoRun("popups");
        run.Host.Frame();
        var scenes = run.Host.Runtime.Scenes;
        var director = scenes.FindFirstObjectByType<PopupDirector>()!;
        var camera = Camera.Main!;
        var most = 0;
        // Starts at the largest value so that the first count replaces it.
        var fewest = int.MaxValue;
        var toggles = 0;
        var shown = director.NamesShown;

        for (var frame = 0; frame < 30 * 60; frame++)
        {
            run.Host.Frame();
            var tags = scenes.FindObjectsByType<NamePopup>();
            most = Math.Max(most, tags.Count);
            fewest = Math.Min(fewest, tags.Count);
            if (director.NamesShown != shown)
            {
                toggles++;
                shown = director.NamesShown;
            }
            foreach (var tag in tags)
            {
                // A tag scaled to nothing cannot be seen, so its place is not checked.
                if (tag.Transform.LocalScale == System.Numerics.Vector3.Zero)
                    continue;
                var ball = tag.Source.ValueTransform!;
                // Repeats the tag's path: ball plus offset in the world, then screen, then canvas,
                // where it may differ by less than 1 unit on each axis.
                var screen = camera.WorldToScreenPoint(ball.Position + tag.GetComponent<KorPopupSourceFollower>()!.SourceOffset);
                var expected = Engine.UI.Canvas.ScreenToCanvas(new(screen.X, screen.Y));
                Assert.True(Math.Abs(expected.X - tag.Transform.Position.X) < 1f && Math.Abs(expected.Y - tag.Transform.Position.Y) < 1f, $"frame {frame}: {tag.Label!.Value} off its ball");
            }
        }

        Assert.Empty(run.Problems);
        // Four tags at once and none at another time show that the toggle takes them all away.
        Assert.Equal(4, most);
        Assert.Equal(0, fewest);
        // Four flips are two full rounds of off and on, whichever state came first.
        Assert.InRange(toggles, 4, 8);
        Assert.Contains(scenes.FindObjectsByType<ScorePopup>(), score => score.Label!.Value.StartsWith('+'));
    }
}
