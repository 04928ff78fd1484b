using Hopvale.Engine;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;

namespace Hopvale.Demos;

/// <summary>Opens a demo scene as the whole build, optionally with its pilot driving the given scripted input.</summary>
public static class DemoRunner
{
    public static void Start(Runtime runtime, DemoScene demo, ScriptedInput? pilotInput)
    {
        runtime.Start([new SceneDefinition("Demos/" + demo.Name, demo.Build)]);
        if (pilotInput is null || demo.CreatePilot is null)
            return;
        var pilot = SceneObject.Create("Pilot");
        pilot.AddComponent(demo.CreatePilot(pilotInput));
    }
}
