/*
 * Checks that updating tweens that are already running allocates no memory on the thread. It
 * starts a mix of endless tweens and sequences, warms them up, and then measures further updates,
 * calling the runner directly so that the rest of the frame stays out of the measurement.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : EngineTest
{
    [Fact]
    public void Running_tweens_allocate_nothing_frame_after_frame()
    {
        var material = new Material("paint", Color.White);
        // Every tween loops without end, so none leaves the runner during the measurement.
        for (var i = 0; i < 60; i++)
        {
            var sceneObject = Create($"object {i}");
            var group = sceneObject.AddComponent<CanvasGroup>();
            sceneObject.Transform.MoveTo(new Vector3(i, 1f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
            sceneObject.Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Restart);
            sceneObject.Transform.JumpTo(new Vector3(0f, 0f, i), 2f, 2, 0.9f).SetLoops(-1, LoopType.Yoyo);
            group.FadeTo(0f, 0.3f).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);
            new Sequence()
                .Append(material.ColorTo(Color.Green, 0.2f))
                .AppendCallback(() => { })
                .Append(sceneObject.Transform.ScaleTo(Vector3.Zero, 0.2f))
                .SetLoops(-1, LoopType.Yoyo);
        }
        var runner = Runtime.Tweens;
        // Work done when a tween first plays, such as reading its start value, falls into these
        // frames and is not measured.
        for (var frame = 0; frame < 10; frame++)
            runner.Update(1f / 60f, 1f / 60f);

        var allocated = Allocations.LeastOnThisThread(3, () =>
        {
            for (var frame = 0; frame < 40; frame++)
                runner.Update(1f / 60f, 1f / 60f);
        });

        // 60 objects with five entries each: move, rotate, jump, fade and the sequence, whose two
        // inner tweens are not counted separately.
        Assert.Equal(300, runner.Count);
        Assert.Equal(0, allocated);
    }
}
