/*
 * Lets the pilot play the tutorial demo, noting the controller's index whenever it changes while
 * the tutorial is open, and counting how often it closes.
 */
using Hopvale.Demos.Tutorial;
using Hopvale.Framework.Tutorial;

namespace Hopvale.Demos.Tests;

public sealed class TutorialDemoTests
{
    [Fact]
    public void The_pilot_follows_the_three_steps_to_the_end_and_opens_the_tutorial_again()
    {
        using var run = new DemoRun("tutorial");
        run.Host.Frame();
        var scenes = run.Host.Runtime.Scenes;
        var controller = scenes.FindFirstObjectByType<KorTutorialController>()!;
        var tally = scenes.FindFirstObjectByType<ClickTally>()!;
        var steps = new List<int>();
        var closings = 0;
        var wasOpen = true;

        for (var frame = 0; frame < 30 * 60; frame++)
        {
            run.Host.Frame();
            if (controller.SceneObject.ActiveSelf && (steps.Count == 0 || steps[^1] != controller.Index))
                steps.Add(controller.Index);
            // Counts the change from open to closed, not the frames spent closed.
            if (wasOpen && !controller.SceneObject.ActiveSelf)
                closings++;
            wasOpen = controller.SceneObject.ActiveSelf;
        }

        Assert.Empty(run.Problems);
        // Two full passes; going from 3 back to -1 shows that reopening starts over.
        Assert.Equal([-1, 0, 1, 2, 3, -1, 0, 1, 2, 3], steps.Take(10));
        Assert.True(closings >= 2);
        // With two passes, each tally needs at least two clicks.
        Assert.All(tally.Counts, count => Assert.True(count >= 2));
    }
}
