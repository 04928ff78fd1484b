/*
 * Checks that an image's effective alpha is its own alpha times that of each enabled canvas group
 * above it.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class CanvasGroupTests : UiTest
{
    [Fact]
    public void Alphas_multiply_down_the_hierarchy_and_a_disabled_group_counts_for_nothing()
    {
        var canvas = NewCanvas("Canvas");
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Element("Panel", canvas.Transform, new Vector2(100f, 100f));
        var inner = panel.SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var image = Element("Icon", panel.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0.8f);

        // 0.8 for the image times 0.5 for the panel and 0.5 for the canvas gives 0.2.
        Assert.Equal(0.2f, image.EffectiveColor.A, 1e-5f);

        // Without the inner group the product is 0.8 × 0.5 = 0.4.
        inner.Enabled = false;
        Assert.Equal(0.4f, image.EffectiveColor.A, 1e-5f);
    }
}
