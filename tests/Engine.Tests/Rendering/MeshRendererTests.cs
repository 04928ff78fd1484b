/*
 * Checks when a mesh renderer shares a material and when it owns a copy. Reading Material replaces
 * the shared material by a private copy, and assigning SharedMaterial starts that over.
 */
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Rendering;

public sealed class MeshRendererTests : EngineTest
{
    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_once()
    {
        var shared = new Material("Paint", Color.White);
        var first = Create("a").AddComponent<MeshRenderer>();
        var second = Create("b").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        var own = first.Material;
        // Changing the copy must reach neither the shared material nor the second renderer, which
        // has only been given SharedMaterial.
        own.Color = Color.Green;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal("Paint", own.Name);
    }

    [Fact]
    public void A_new_shared_material_is_copied_again_on_the_next_read()
    {
        var renderer = Create("a").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("One", Color.White);
        var firstCopy = renderer.Material;

        var replacement = new Material("Two", Color.Black);
        // The assignment must discard the earlier copy; otherwise the next read would still return
        // the material made from "One".
        renderer.SharedMaterial = replacement;
        var secondCopy = renderer.Material;

        Assert.NotSame(firstCopy, secondCopy);
        Assert.NotSame(replacement, secondCopy);
        Assert.Equal(Color.Black, secondCopy.Color);
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_white_one_of_its_own()
    {
        var renderer = Create("a").AddComponent<MeshRenderer>();

        Assert.Equal(Color.White, renderer.Material.Color);
        // The material made on first read is kept, so both properties return the same instance.
        Assert.Same(renderer.Material, renderer.SharedMaterial);
    }
}
