using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;

namespace Hopvale.Demos.Character;

/// <summary>The demo's two action buttons: Jump, and Fall / Get up, which shows that a fallen character stops walking.</summary>
public sealed class HeroActions : Behaviour
{
    public required IKhcCharacterAnimationController Hero { get; init; }

    public required Text FallCaption { get; init; }

    public void Jump()
    {
        if (!Hero.IsDeath)
            Hero.PlayJumpAnimation();
    }

    public void FallOrGetUp()
    {
        if (Hero.IsDeath)
        {
            Hero.IsDeath = false;
            FallCaption.Value = "Fall";
        }
        else
        {
            Hero.PlayDeathBackwardAnimation();
            FallCaption.Value = "Get up";
        }
    }
}
