namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>A finite state machine over a list of states, each identified by its exact class.</summary>
public interface IKorStateMachine : IList<IKorState>
{
    IKorState? CurrentState { get; }

    /// <summary>Adds a new <typeparamref name="T"/> unless the list already holds one; false when it does.</summary>
    bool Add<T>() where T : IKorState, new();

    bool Change<T>() where T : IKorState;

    /// <summary>Changes to the first state in the list of the same class as <paramref name="state"/>.</summary>
    bool Change(IKorState state);

    /// <summary>
    /// Exits the current state and enters the first state in the list whose class is exactly <paramref name="stateType"/>;
    /// false, and nothing changes, when there is none. Changing to the current state exits and re-enters it.
    /// </summary>
    bool Change(Type stateType);

    /// <summary>Updates the current state; the owner calls it, normally every frame.</summary>
    void Update();
}
