using Hopvale.Demos.Character;
using Hopvale.Demos.Popups;
using Hopvale.Demos.StateMachine;
using Hopvale.Demos.Tutorial;

namespace Hopvale.Demos;

/// <summary>The demo scenes of the framework's kits, in the order they are listed.</summary>
public static class DemoCatalog
{
    public static IReadOnlyList<DemoScene> All { get; } =
    [
        CharacterDemo.Scene,
        StateMachineDemo.Scene,
        PopupDemo.Scene,
        TutorialDemo.Scene,
    ];

    /// <summary>The scene of that name (exact, case-insensitive), or null.</summary>
    public static DemoScene? Find(string name) =>
        All.FirstOrDefault(scene => string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase));
}
