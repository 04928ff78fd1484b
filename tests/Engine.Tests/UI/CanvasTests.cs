/*
 * Checks which graphics a canvas collects and in what order, through one long run of edits to a
 * single hierarchy. Each step builds on the state left by the one before, so moving or removing an
 * edit changes the lists expected after it.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class CanvasTests : UiTest
{
    /// <summary>The canvas keeps the graphics it found while nothing changes: each edit below must show in the next collection.</summary>
    [Fact]
    public void The_collected_graphics_follow_every_edit_of_the_hierarchy()
    {
        var canvas = NewCanvas("Canvas").GetComponent<Canvas>()!;
        var panel = Create("Panel", canvas.Transform);
        var first = Create("First", panel.Transform).AddComponent<Image>();
        var second = Create("Second", panel.Transform).AddComponent<Text>();
        var nested = NewCanvas("Nested");
        nested.Transform.SetParent(canvas.Transform);
        var inner = Create("Inner", nested.Transform).AddComponent<Image>();
        // Inner is missing because the enabled nested canvas above it keeps its graphics out of
        // the outer collection.
        Assert.Equal<Graphic>([first, second], Collect(canvas));

        first.Enabled = false;
        Assert.Equal<Graphic>([second], Collect(canvas));
        first.Enabled = true;
        second.Transform.SetSiblingIndex(0);
        Assert.Equal<Graphic>([second, first], Collect(canvas));
        panel.SetActive(false);
        Assert.Empty(Collect(canvas));
        panel.SetActive(true);
        // Once disabled, the nested canvas no longer holds back its graphics; they follow the
        // panel's, as it is the later sibling.
        nested.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal<Graphic>([second, first, inner], Collect(canvas));
        second.Transform.SetParent(nested.Transform);
        Assert.Equal<Graphic>([first, inner, second], Collect(canvas));
        // Two graphics on one object are listed in the order they were added.
        var added = first.SceneObject.AddComponent<Text>();
        Assert.Equal<Graphic>([first, added, inner, second], Collect(canvas));

        Component.Destroy(first);
        SceneObject.Destroy(inner.SceneObject);
        // The frame gives both destructions time to take effect before the list is read.
        Host.Frame();
        Assert.Equal<Graphic>([added, second], Collect(canvas));
    }

    private static List<Graphic> Collect(Canvas canvas)
    {
        var graphics = new List<Graphic>();
        canvas.CollectGraphics(graphics);
        return graphics;
    }
}
