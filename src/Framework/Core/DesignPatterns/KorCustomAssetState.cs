using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>A state kept as a data asset, so its tuning is authored content; override the steps it needs.</summary>
public abstract class KorCustomAssetState : DataAsset, IKorState
{
    public virtual IKorStateMachine? StateMachine { get; set; }

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Update()
    {
    }
}
