using Hopvale.Engine.Scenes;
using Hopvale.Framework.Tutorial;

namespace Hopvale.Demos.Tutorial;

/// <summary>Shows the "Tutorial again" button while the tutorial is closed; pressing it opens the tutorial from the start.</summary>
public sealed class TutorialRestarter : Behaviour
{
    public required KorTutorialController Controller { get; init; }

    public required SceneObject RestartButton { get; init; }

    public required string InitialInfoText { get; init; }

    public void Restart()
    {
        Controller.SceneObject.SetActive(true);
        Controller.SetInitialInfoText(InitialInfoText);
    }

    protected override void Update()
    {
        var closed = !Controller.SceneObject.ActiveSelf;
        if (RestartButton.ActiveSelf != closed)
            RestartButton.SetActive(closed);
    }
}
