using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;

namespace Hopvale.Game.Springs;

public partial class Spring
{
    /// <summary>Plays the bounce of a car spring: its clip, sped up, and a quick swell.</summary>
    public virtual void BounceSprings()
    {
        if (!CompareTag(SpringTags.BounceSpring))
            return;
        if (ClipPlayer is { } player)
        {
            player.PlayAnimation(SceneObject.Name);
            player.SetStateSpeed(5.5f);
        }
        Transform.ScaleTo(new Vector3(1.1f), 0.2f).SetRecyclable().OnComplete(static transform => transform.ScaleTo(Vector3.One, 0.15f).SetRecyclable(), Transform);
    }
}
