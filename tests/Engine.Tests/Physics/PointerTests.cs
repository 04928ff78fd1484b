/*
 * Follows a pointer from Input through a frame to the callbacks of the object under it. The
 * constructor sets the screen size and places one target; AddCamera is left to the tests, so that
 * one can go without. Input only takes effect when a frame runs, so each step sets the pointer,
 * runs frames and then reads the journal.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.Physics;

public sealed class PointerTests : PhysicsTest
{
    /// <summary>
    /// The middle of the 540 by 960 screen, where the target is; Corner misses it.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private static readonly Vector2 Corner = new(5f, 5f);

    public PointerTests()
    {
        Input.SetScreenSize(540, 960);
        Box("target", new Vector3(0f, 0f, 5f));
    }

    [Fact]
    public void A_press_and_release_over_a_collider_reach_its_object()
    {
        AddCamera();
        Input.PressPointer(Centre);
        Host.Frame();
        Assert.Equal(["target.PointerDown"], TakeJournal());

        Input.ReleasePointer(Centre);
        Host.Frame();

        Assert.Equal(["target.PointerUp"], TakeJournal());
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_wherever_the_pointer_is_and_leaving_it_exits()
    {
        AddCamera();
        Input.PressPointer(Centre);
        Host.Frame();
        Input.MovePointer(Corner);
        Host.Frame();
        Assert.Equal(["target.PointerDown", "target.PointerExit"], TakeJournal());

        Input.ReleasePointer(Corner);
        // The second frame shows that the release raises no further entry, such as another exit.
        Host.Frames(2);

        Assert.Equal(["target.PointerUp"], TakeJournal());
    }

    [Fact]
    public void A_press_beside_every_collider_raises_nothing()
    {
        AddCamera();
        Input.PressPointer(Corner);
        Host.Frame();
        Input.ReleasePointer(Centre);
        Host.Frames(2);
        Input.MovePointer(Corner);
        Host.Frame();

        // The release over the target raises nothing, as the press began elsewhere. The exit still
        // comes, because it depends on the pointer having been over the target and not on a press.
        Assert.Equal(["target.PointerExit"], Journal);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "target.PointerDown" })]
    public void A_press_on_an_interface_element_over_a_collider_is_the_interfaces_only_while_it_blocks_hits(bool blocks, string[] expected)
    {
        AddCamera();
        var canvas = Create("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        var veil = Create("veil", canvas.Transform);
        var layout = veil.AddComponent<RectTransform>();
        // Anchors from zero to one tie the veil to the whole canvas, so it covers the target at
        // the centre.
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.One;
        veil.AddComponent<Image>();

        Input.PressPointer(Centre);
        Host.Frame();

        Assert.Equal(expected, TakeJournal());
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_raised()
    {
        Input.PressPointer(Centre);
        Host.Frame();
        Input.ReleasePointer(Corner);
        Host.Frame();

        Assert.Empty(Journal);
    }

    private void AddCamera()
    {
        var camera = Create("camera");
        // The tag makes this the main camera, without which pointer input reaches no collider.
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
    }
}
