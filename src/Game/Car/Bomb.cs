using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Car;

/// <summary>
/// A dropped bomb. The object created last decides the world's gravity: bombs fall slower than passengers. A bomb
/// that reaches the car is used up there (the ground ends the others in an explosion); one that lands nowhere is
/// gone after <see cref="Lifetime"/> seconds.
/// </summary>
[Registered]
public class Bomb : Behaviour
{
    public const float Lifetime = 10f;

    public static readonly Vector3 BombGravity = new(0f, -3.5f, 0f);

    protected override void Awake()
    {
        Runtime.Physics.Gravity = BombGravity;
        SceneObject.Destroy(SceneObject, Lifetime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Car>() is not null)
            SceneObject.Destroy(SceneObject);
    }
}
