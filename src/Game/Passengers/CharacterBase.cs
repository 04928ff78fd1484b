/*
 * Gives ICharacter empty Fall, Direction and Jump methods for subclasses to override, while
 * CharacterConfig and DontJump throw until overridden.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Game.Car;
using Hopvale.Game.Records;

namespace Hopvale.Game.Passengers;

/// <summary>A bare passenger base that stores its speed and does nothing else.</summary>
public class CharacterBase : Behaviour, ICharacter
{
    private float speed;

    public virtual CharacterConfig CharacterConfig
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    /// <summary>
    /// Starts at 0 and is stored unchecked; Character instead reads its speed from its record.
    /// </summary>
    public virtual float Speed
    {
        get => speed;
        set => speed = value;
    }

    public virtual void Fall()
    {
    }

    public virtual void Direction(Transform dir)
    {
    }

    public virtual void Jump()
    {
    }

    public virtual void DontJump() => throw new NotImplementedException();
}
