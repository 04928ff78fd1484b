using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Springs;

public partial class Spring
{
    /// <summary>The next level was bought: the spring goes with its root.</summary>
    public virtual void ResetSprings()
    {
        SceneObject.Destroy(SceneObject);
        SceneObject.Destroy(parentGO.SceneObject);
    }
}
