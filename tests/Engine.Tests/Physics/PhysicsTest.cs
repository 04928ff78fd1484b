using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Physics;

/// <summary>A clean runtime with helpers to build physics objects and to run whole fixed steps.</summary>
public abstract class PhysicsTest : EngineTest
{
    public enum Motion
    {
        Static,
        Kinematic,
        Dynamic,
    }

    protected List<string> Journal { get; } = [];

    protected PhysicsWorld Physics => Runtime.Physics;

    /// <summary>Runs frames until <paramref name="count"/> more fixed steps have run (a 1/60 s frame holds at most one).</summary>
    protected void FixedSteps(int count)
    {
        var target = Runtime.Time.FixedStepCount + count;
        while (Runtime.Time.FixedStepCount < target)
            Host.Frame();
    }

    /// <summary>A box object with a contact recorder; dynamic bodies float (no gravity) unless told otherwise.</summary>
    protected BoxCollider Box(string name, Vector3 position, Motion motion = Motion.Static, bool trigger = false, float size = 1f, bool gravity = false)
    {
        var sceneObject = Create(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent(new ContactRecorder { Journal = Journal });
        if (motion != Motion.Static)
            sceneObject.AddComponent(new RigidBody { IsKinematic = motion == Motion.Kinematic, UseGravity = gravity });
        return sceneObject.AddComponent(new BoxCollider { IsTrigger = trigger, Size = new Vector3(size) });
    }

    protected List<string> TakeJournal()
    {
        var entries = Journal.ToList();
        Journal.Clear();
        return entries;
    }

    protected static SceneObject ObjectOf(Component component) => component.SceneObject;
}
