/*
 * Turns key presses into active balls taken from the shared ObjectPooler. Start registers a second
 * pool for differentBall; Update takes an inactive instance, places it and only then activates it.
 * Without a pooler or spawn point, key presses do nothing.
 */
using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.SceneScripts;

/// <summary>A keyboard test spawner: Space drops a pooled ball above the spawn point, Control scatters a different one around it.</summary>
public class MakeBall : Behaviour
{
    public int ballIndex;

    public ObjectTemplate? differentBall;

    public Transform? SpawnPoint;

    private int differentIndex = -1;

    private ObjectPooler? pooler;

    protected override void Start()
    {
        pooler = ObjectPooler.SharedInstance;
        if (pooler is not null && differentBall is not null)
            differentIndex = pooler.AddObject(differentBall, 3, true);
    }

    protected override void Update()
    {
        if (pooler is null || SpawnPoint is null)
            return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space) && pooler.GetPooledObject(ballIndex) is { } ball)
        {
            ball.Transform.Rotation = SpawnPoint.Rotation;
            // Measured from the pooler's transform, the parent set in MakeInactiveInstance;
            // SpawnPoint supplies only the rotation.
            ball.Transform.LocalPosition = new Vector3(0, 30, 0);
            ball.SetActive(true);
        }
        // The index is tested first because GetPooledObject would throw on -1.
        if ((input.GetKeyDown(Key.LeftControl) || input.GetKeyDown(Key.RightControl)) && differentIndex >= 0 && pooler.GetPooledObject(differentIndex) is { } other)
        {
            other.Transform.Rotation = SpawnPoint.Rotation;
            var x = Runtime.Random.Range(-5f, 5f);
            var z = Runtime.Random.Range(-5f, 5f);
            // With x = 2 and z = -3 the ball lands 2 units along Right and 3 against Forward.
            other.Transform.Position = SpawnPoint.Position + SpawnPoint.Right * x + SpawnPoint.Forward * z;
            other.SetActive(true);
        }
    }
}
