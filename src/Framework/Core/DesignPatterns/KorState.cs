namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>A state as a plain object; override the steps it needs.</summary>
public abstract class KorState : IKorState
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
