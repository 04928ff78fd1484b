using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Car;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Feedback;
using Hopvale.Game.Statistics;

namespace Hopvale.Game.Passengers;

/// <summary>
/// The ground's trigger volume: an unsaved passenger that reaches it is gone in a smoke puff; a bomb that lands
/// on it shows an explosion and goes up with it.
/// </summary>
public class Ground : Behaviour
{
    public const float EffectSeconds = 5f;

    public ObjectTemplate? SmokeParticle;

    public ObjectTemplate? ExplosionParticle;

    protected override void Start() => RegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    protected override void OnTriggerEnter(Collider other) => Routine.Run(this, () => HandleContact(other.SceneObject));

    private async Task HandleContact(SceneObject target)
    {
        var position = target.Transform.Position;
        if (target.CompareTag(Car.Car.BombTag))
        {
            // A bomb ends in its own explosion instead of lying on the grass for good.
            SceneObject.Destroy(target);
            Sounds.Play(GameSounds.Bomb);
            await PlayEffect(ExplosionParticle, position);
            return;
        }
        if (target.GetComponent<ICharacter>() is null || target.CompareTag(Car.Car.SavedCharacterTag))
            return;
        SceneObject.Destroy(target);
        PlayTally.PassengersLost++;
        await PlayEffect(SmokeParticle, position);
    }

    private static async Task PlayEffect(ObjectTemplate? template, Vector3 position)
    {
        if (template is null)
            return;
        var effect = template.Instantiate();
        effect.Transform.Position = position + Vector3.UnitY;
        effect.GetComponent<ParticleSystem>()?.Play();
        await Routine.Delay(EffectSeconds);
        SceneObject.Destroy(effect);
    }
}
