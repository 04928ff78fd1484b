using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Content.Passengers;

/// <summary>The limbs of a passenger figure, in the order of <see cref="PassengerFigure.Limbs"/>: the clips pose them every frame without looking them up by name.</summary>
public sealed class PassengerLimbs : Component
{
    private readonly Transform[] parts = new Transform[PassengerFigure.Limbs.Count];

    /// <summary>The limb of <paramref name="index"/>, or null when it is missing or destroyed.</summary>
    public Transform? this[int index] => parts[index] is { IsDestroyed: false } part ? part : null;

    internal void Set(int index, Transform part) => parts[index] = part;
}
