using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Car;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Feedback;
using Hopvale.Game.Statistics;

namespace Hopvale.Game.Passengers;

/// <summary>
/// The ground's trigger volume: an unsaved passenger that reaches it is gone in a smoke puff; a bomb that lands
/// on it shows an explosion and goes up with it. Each effect plays for <see cref="EffectSeconds"/>.
/// </summary>
public class Ground : Behaviour
{
    public const float EffectSeconds = 5f;

    public ObjectTemplate? SmokeParticle;

    public ObjectTemplate? ExplosionParticle;

    private EffectPool? smokes;
    private EffectPool? explosions;

    protected override void Start() => RegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.SceneObject;
        var position = target.Transform.Position;
        if (target.CompareTag(Car.Car.BombTag))
        {
            // A bomb ends in its own explosion instead of lying on the grass for good.
            SceneObject.Destroy(target);
            Sounds.Play(GameSounds.Bomb);
            PlayEffect(ref explosions, ExplosionParticle, position);
            return;
        }
        if (target.GetComponent<ICharacter>() is null || target.CompareTag(Car.Car.SavedCharacterTag))
            return;
        SceneObject.Destroy(target);
        PlayTally.PassengersLost++;
        PlayEffect(ref smokes, SmokeParticle, position);
    }

    protected override void Update()
    {
        var now = Runtime.Time.GameTime;
        smokes?.PutAwayDue(now);
        explosions?.PutAwayDue(now);
    }

    private void PlayEffect(ref EffectPool? pool, ObjectTemplate? template, Vector3 position)
    {
        if (template is null)
            return;
        pool ??= new EffectPool(template, EffectSeconds);
        pool.Play(position + Vector3.UnitY, Runtime.Time.GameTime);
    }
}
