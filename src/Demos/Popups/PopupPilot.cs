/*
 * Finds the toggle button by name in Start and taps it through a Tapper about every five seconds
 * of game time; without the button it never taps.
 */
using Hopvale.Demos.Shared;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Demos.Popups;

/// <summary>Presses the toggle now and then, so the tags go away and come back.</summary>
public sealed class PopupPilot(ScriptedInput input) : Behaviour
{
    private const float PressEvery = 5f;

    private readonly Tapper tapper = new(input);
    private RectTransform? toggle;
    private float sincePress;

    protected override void Start() => toggle = Runtime.Scenes.Find("Toggle Names")?.GetComponent<RectTransform>();

    protected override void Update()
    {
        // Step comes before the early return, so a tap already begun is released while the timer
        // waits.
        tapper.Step();
        sincePress += Runtime.Time.DeltaTime;
        if (sincePress < PressEvery || tapper.IsTapping || toggle is null)
            return;
        sincePress = 0f;
        tapper.Tap(toggle);
    }
}
