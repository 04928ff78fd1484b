/*
 * Turns engine callbacks into text that tests can compare in order. PhysicsTest.Box hands the
 * test's own list to each recorder it adds, so entries of several objects stand in the order the
 * callbacks ran.
 */
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Physics;

/// <summary>Writes every trigger and pointer callback it receives into a shared journal, as "object.Hook(other)".</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// The name is that of the object holding the other collider, which need not be the one holding
    /// its rigid body.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{SceneObject.Name}.Enter({other.SceneObject.Name})");

    protected override void OnTriggerStay(Collider other) => Journal.Add($"{SceneObject.Name}.Stay({other.SceneObject.Name})");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{SceneObject.Name}.Exit({other.SceneObject.Name})");

    protected override void OnPointerDown() => Journal.Add($"{SceneObject.Name}.PointerDown");

    protected override void OnPointerUp() => Journal.Add($"{SceneObject.Name}.PointerUp");

    protected override void OnPointerExit() => Journal.Add($"{SceneObject.Name}.PointerExit");
}
