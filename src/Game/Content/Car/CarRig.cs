using System.Numerics;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Effects;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using Hopvale.Game.Swerve;

namespace Hopvale.Game.Content.Car;

/// <summary>
/// What makes the standing car a car: its catch volume, level label, bend clip, the car rules and the swerve that
/// steers it. The label is the car's first 3D text, ahead of the springs' numbers, because the rules look it up so.
/// </summary>
public static class CarRig
{
    /// <summary>
    /// The swerve's gain. Each swerve tweens the car on from where it stands, so the travel of a drag is a fraction of
    /// the sum it asks for, a little smaller the slower the drag. With this gain a drag across the interface's width
    /// (1080 reference pixels, the play column) at 60 frames a second carries the car some 7.5 world units however
    /// slowly it is made: a tenth more than the road's 6.78, so it spans the road, and half the width half of it.
    /// </summary>
    public const float SwerveGain = 86f;

    /// <summary>Tall enough that a passenger falling a metre per physics step cannot pass through it unseen.</summary>
    public static readonly Vector3 CatchVolume = new(1.8f, 1.6f, 2.6f);

    /// <summary>The centre of the catch volume above the car's origin.</summary>
    public static readonly Vector3 CatchVolumeCenter = new(0f, 1.1f, 0f);

    public static Game.Car.Car Build(CarParts parts, PresentationConfig economy)
    {
        var car = parts.Root;
        var catchVolume = car.AddComponent<BoxCollider>();
        catchVolume.IsTrigger = true;
        catchVolume.Size = CatchVolume;
        catchVolume.Center = CatchVolumeCenter;

        var label = SceneObject.Create("Level Label", car.Transform);
        label.Transform.SetSiblingIndex(0);
        label.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        label.AddComponent(new TextMesh { Value = "Level: 1", Size = 0.55f, Color = Color.White });

        var player = car.AddComponent<AnimationPlayer>();
        var clips = car.AddComponent<BasicClipPlayer>();
        clips._player = player;
        clips._clips = [Bending(parts.UpperPiece.Transform)];

        var (marker, markerMaterial) = HighlightMarker.Build();
        var smoke = EffectTemplates.Smoke.Instantiate();
        var rules = car.AddComponent(new Game.Car.Car
        {
            Bomb = BombTemplate.Template,
            SpawnedText = MoneyPopupTemplate.Template,
            Highlighter = markerMaterial,
            HighlighterObject = marker.Transform,
            UpperPiece = parts.UpperPiece.Transform,
            GroundPiece = parts.GroundPiece.Transform,
            BelowPiece = parts.BelowPiece.Transform,
            CurrentMaterial = CarContent.Body,
            SmokeParticle = smoke.GetComponent<ParticleSystem>(),
        });

        car.AddComponent(new Swerve.Swerve
        {
            Speed = SwerveGain,
            UpperPiece = parts.UpperPiece.Transform,
            springle = parts.Cells[0].Transform,
            springle1 = parts.Cells[1].Transform,
            PresentationConfig = economy,
        });
        car.AddComponent<PlayerSwerve>();
        return rules;
    }

    /// <summary>The body gives under a landing passenger: the upper piece dips and springs back.</summary>
    private static AnimationClip Bending(Transform upperPiece)
    {
        var rest = upperPiece.LocalPosition;
        return new AnimationClip(Game.Car.Car.BendingClip, 0.6f, Loops: false, (_, time) =>
        {
            var give = MathF.Sin(MathF.PI * time / 0.6f);
            upperPiece.LocalPosition = rest - new Vector3(0f, 0.12f * give, 0f);
            upperPiece.LocalScale = new Vector3(1f + 0.06f * give, 1f - 0.1f * give, 1f + 0.04f * give);
        });
    }
}
