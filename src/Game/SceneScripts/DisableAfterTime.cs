using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.SceneScripts;

/// <summary>Deactivates its object <see cref="lifeTime"/> seconds of game time after each enabling.</summary>
public class DisableAfterTime : Behaviour
{
    public float lifeTime = 4f;

    protected override void OnEnable() => Routine.Run(this, DisableLater);

    private async Task DisableLater()
    {
        await Routine.Delay(this, lifeTime);
        SceneObject.SetActive(false);
    }
}
