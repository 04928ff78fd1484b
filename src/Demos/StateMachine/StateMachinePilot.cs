/*
 * Start looks up the object named Next once, and Update advances the tapper, then taps that button
 * whenever 6.5 seconds have built up.
 */
using Hopvale.Demos.Shared;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Demos.StateMachine;

/// <summary>Presses Next now and then, as a curious person would.</summary>
public sealed class StateMachinePilot(ScriptedInput input) : Behaviour
{
    private const float PressEvery = 6.5f;

    private readonly Tapper tapper = new(input);
    private RectTransform? next;
    private float sincePress;

    protected override void Start() => next = Runtime.Scenes.Find("Next")?.GetComponent<RectTransform>();

    protected override void Update()
    {
        tapper.Step();
        sincePress += Runtime.Time.DeltaTime;
        // A due press waits while a tap still runs, keeping its accumulated time.
        if (sincePress < PressEvery || tapper.IsTapping || next is null)
            return;
        sincePress = 0f;
        tapper.Tap(next);
    }
}
