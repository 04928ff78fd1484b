using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Demos.Shared;

/// <summary>A demo's pilot that presses the button named <paramref name="buttonName"/> every <paramref name="pressEvery"/> seconds of game time.</summary>
public sealed class ButtonPresser(ScriptedInput input, string buttonName, float pressEvery) : Behaviour
{
    private readonly Tapper tapper = new(input);
    private RectTransform? button;
    private float sincePress;

    protected override void Start() => button = Runtime.Scenes.Find(buttonName)?.GetComponent<RectTransform>();

    protected override void Update()
    {
        tapper.Step();
        sincePress += Runtime.Time.DeltaTime;
        if (sincePress < pressEvery || tapper.IsTapping || button is null)
            return;
        sincePress = 0f;
        tapper.Tap(button);
    }
}
