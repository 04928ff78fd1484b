namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>A state of an <see cref="IKorStateMachine"/>, identified there by its class.</summary>
public interface IKorState
{
    IKorStateMachine? StateMachine { get; set; }

    /// <summary>When the state becomes current.</summary>
    void Enter();

    /// <summary>When another state (or this one again) takes over.</summary>
    void Exit();

    /// <summary>Whenever the machine is updated while this state is current.</summary>
    void Update();
}
