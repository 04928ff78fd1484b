using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;

namespace Hopvale.Game.Swerve;

/// <summary>The car's answer to a move: its two spring visuals pump and its upper piece tilts one way or the other.</summary>
public static class SpringleBounceEffect
{
    /// <summary>Tilt 1 leans the upper piece to +10°, tilt 2 to −10°; any other value leaves it upright.</summary>
    public static void Play(Transform? springle, Transform? springle1, Transform? upperPiece, int tilt)
    {
        Pump(springle);
        Pump(springle1);
        var angle = tilt switch
        {
            1 => 10f,
            2 => -10f,
            _ => 0f,
        };
        if (upperPiece is null || angle == 0f)
            return;
        upperPiece.LocalRotateTo(new Vector3(angle, 0f, 0f), 0.4f).SetEase(Ease.Linear).SetRecyclable()
            .OnComplete(static piece => piece.LocalRotateTo(Vector3.Zero, 0.1f).SetEase(Ease.InOutSine).SetRecyclable(), upperPiece);
    }

    private static void Pump(Transform? spring)
    {
        spring?.ScaleTo(new Vector3(1.1f), 0.4f).SetEase(Ease.Linear).SetRecyclable()
            .OnComplete(static spring => spring.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InOutSine).SetRecyclable(), spring);
    }
}
