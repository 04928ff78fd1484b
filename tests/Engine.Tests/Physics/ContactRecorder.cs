using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Physics;

/// <summary>Writes every trigger and pointer callback it receives into a shared journal, as "object.Hook(other)".</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.Enter({other.Name})");

    protected override void OnTriggerStay(Collider other) => Journal.Add($"{Name}.Stay({other.Name})");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.Exit({other.Name})");

    protected override void OnPointerDown() => Journal.Add($"{Name}.PointerDown");

    protected override void OnPointerUp() => Journal.Add($"{Name}.PointerUp");

    protected override void OnPointerExit() => Journal.Add($"{Name}.PointerExit");
}
