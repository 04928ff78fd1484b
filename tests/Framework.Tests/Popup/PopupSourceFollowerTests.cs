/*
 * Checks that KorPopupSourceFollower keeps a pop-up where the main camera shows its source and
 * sizes it by screen height. The constructor builds the camera, canvas, source and pop-up. The
 * tests then move the source or resize the screen, run a frame so the follower can react, and
 * compare its transform.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.Popup;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Popup;

public sealed class PopupSourceFollowerTests : FrameworkTest
{
    private readonly Camera camera;
    private readonly SceneObject source;
    private readonly KorPopupSourceFollower follower;

    public PopupSourceFollowerTests()
    {
        var cameraObject = SceneObject.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
        camera = cameraObject.AddComponent<Camera>();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        source = SceneObject.Create("Source");
        var popupObject = SceneObject.Create("Popup", canvas.Transform);
        popupObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 96f);
        // Set before the follower is added, so there is a source to follow from its first frame.
        popupObject.AddComponent<Bubble>().Source = new KorPopupSource(source);
        follower = popupObject.AddComponent<KorPopupSourceFollower>();
    }

    [Fact]
    public void The_pop_up_sits_where_the_camera_shows_its_source_plus_the_offsets_as_the_source_moves()
    {
        follower.ScreenOffset = new Vector3(0f, 10f, 0f);
        foreach (var x in new[] { 0f, 3f, -4f })
        {
            source.Transform.Position = new Vector3(x, 1f, 0f);
            Host.Frame();

            // Works out the expected place independently. The 10 units of ScreenOffset are added
            // in screen space, before the conversion to canvas space, where the same number could
            // mean a different distance.
            var screen = camera.WorldToScreenPoint(source.Transform.Position + follower.SourceOffset);
            var expected = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y + 10f));
            Assert.Equal(expected.X, follower.Transform.Position.X, 2);
            Assert.Equal(expected.Y, follower.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void The_pop_up_keeps_its_share_of_the_screen_height_times_the_scale_factor_when_the_window_resizes()
    {
        Host.Frame();
        // The ratio comes from the pop-up's own height: 96 / 1920 = 0.05.
        Assert.Equal(96f / 1920f, follower.HeightToScreenHeightRatio, 4);
        Assert.Equal(0.5f, follower.Transform.LocalScale.Y, 4);

        foreach (var (width, height) in new[] { (1080, 1920), (1600, 900), (400, 1200) })
        {
            Host.Input.SetScreenSize(width, height);
            Host.Frame();

            // Turns the height on the canvas into screen pixels. With the scale factor of 0.5 the
            // share is 0.025, which is 48 pixels at a height of 1920 and 22.5 at 900.
            var shown = follower.GetComponent<RectTransform>()!.CanvasRect.Height * CanvasViewport.Current.Scale;
            Assert.Equal(0.5f * 96f / 1920f, shown / height, 4);
        }
    }

    /// <summary>
    /// The first frame places the pop-up. After that the source is cleared and its object moved,
    /// and neither may shift the pop-up.
    /// </summary>
    [Fact]
    public void Without_a_source_the_pop_up_stays_put()
    {
        Host.Frame();
        var placed = follower.Transform.Position;
        follower.GetComponent<Bubble>()!.Source.Value = null;
        source.Transform.Position = new Vector3(5f, 5f, 0f);

        Host.Frame();

        Assert.Equal(placed, follower.Transform.Position);
    }
}
