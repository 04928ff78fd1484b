using Hopvale.Demos.Shared;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Tutorial;

namespace Hopvale.Demos.Tutorial;

/// <summary>Follows the tutorial as a person would: OK to begin, then a tap on each thing it points at, OK at the end, and again.</summary>
public sealed class TutorialPilot(ScriptedInput input) : Behaviour
{
    /// <summary>Seconds between two taps, long enough to read each step.</summary>
    private const float Pause = 1.2f;

    private readonly Tapper tapper = new(input);
    private KorTutorialController? controller;
    private RectTransform? restart;
    private float sinceTap;

    protected override void Start()
    {
        controller = Runtime.Scenes.FindFirstObjectByType<KorTutorialController>(includeInactive: true);
        restart = Runtime.Scenes.FindFirstObjectByType<TutorialRestarter>()?.RestartButton.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        tapper.Step();
        sinceTap += Runtime.Time.DeltaTime;
        if (sinceTap < Pause || tapper.IsTapping || controller is null)
            return;
        var target = !controller.SceneObject.ActiveSelf ? restart
            : controller.BtnOk is { SceneObject.ActiveInHierarchy: true } ok ? ok.GetComponent<RectTransform>()
            : controller.CurrentItemTarget;
        if (target is null)
            return;
        sinceTap = 0f;
        tapper.Tap(target);
    }
}
