using Hopvale.Engine.Scenes;
using Hopvale.Game.Records;

namespace Hopvale.Game.Car;

/// <summary>What the car needs of a passenger that lands in it.</summary>
public interface ICharacter
{
    /// <summary>The passenger's own record: the level needed to save it and what saving it pays.</summary>
    CharacterConfig CharacterConfig { get; set; }

    float Speed { get; set; }

    void Fall();

    void Direction(Transform dir);

    /// <summary>Saved: the passenger bounces to an exit.</summary>
    void Jump();

    /// <summary>Not saved: the passenger is thrown straight up and falls again.</summary>
    void DontJump();
}
