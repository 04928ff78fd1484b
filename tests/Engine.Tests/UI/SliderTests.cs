/*
 * Checks a slider's value and its two events: changes while the value moves, and commits when an
 * input is finished. The constructor sets up a fresh slider at 0.5 and records both events in
 * lists. The tests then drive it with the pointer, with steps, or by setting the value in code,
 * which must raise no change.
 */
using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class SliderTests : UiTest
{
    // A 600 × 100 slider centred on the canvas: its knob (100 wide) travels from x -250 to 250.
    private readonly Slider slider;
    private readonly List<float> changes = [];
    private readonly List<float> commits = [];

    public SliderTests()
    {
        var canvas = NewCanvas("Canvas");
        slider = Element("Volume", canvas.Transform, new Vector2(600f, 100f)).SceneObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        slider.ValueChanged += changes.Add;
        slider.ValueCommitted += commits.Add;
        Host.Frame();
    }

    [Fact]
    public void A_press_sets_the_value_under_the_pointer_a_drag_follows_it_and_the_release_commits_once()
    {
        // The press at x -150 gives (-150 + 250) / 500 = 0.2. The drag ends at 400, past the
        // knob's travel, so the value stops at 1.
        Drag(new Vector2(-250f + 100f, 0f), new Vector2(400f, 30f), steps: 3);

        Assert.Equal(0.2f, changes[0], 3);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([1f], commits);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void Steps_move_by_the_step_from_the_nearest_step_and_stop_at_the_ends()
    {
        slider.Value = 0.93f;

        // From 0.93 the nearest step is 0.95, so one step gives 1, and three steps of 0.05 back
        // give 0.85. The middle call changes nothing at the end of the range but still commits,
        // hence two changes and three commits.
        slider.StepBy(1);
        Assert.Equal(1f, slider.Value, 4);
        slider.StepBy(1);
        Assert.Equal(1f, slider.Value, 4);
        slider.StepBy(-3);

        Assert.Equal(0.85f, slider.Value, 4);
        Assert.Equal(2, changes.Count);
        Assert.Equal(3, commits.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_takes_neither_the_pointer_nor_steps()
    {
        slider.Interactable = false;

        // This point stands for the value 0, so a tap that got through would show.
        Tap(new Vector2(-250f, 0f));
        var stepped = slider.StepBy(1);

        Assert.False(stepped);
        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(changes);
        Assert.Empty(commits);
    }

    [Fact]
    public void Code_that_sets_the_value_raises_nothing_and_cannot_leave_the_range()
    {
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);
        // NaN fails every range comparison and would pass through a plain clamp, so it needs its
        // own answer, which is 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
