using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Car;

/// <summary>A drop point: its object's position is where passengers and bombs are dropped from.</summary>
[Registered]
public class CheckPoint : Behaviour
{
    protected override void Start() => RegisterEventHandlers();

    protected override void OnDestroy() => UnRegisterEventHandlers();

    protected virtual void RegisterEventHandlers()
    {
    }

    protected virtual void UnRegisterEventHandlers()
    {
    }
}
