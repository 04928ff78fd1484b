using System.Reflection;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// A per-frame hook of <see cref="Behaviour"/> as a type, so that the list walking it calls the hook directly, with
/// no delegate in between, and keeps each behaviour's place in that list in the behaviour's own state.
/// </summary>
internal interface IFrameHook
{
    /// <summary>The overridable method, as the failure log names the hook.</summary>
    static abstract MethodInfo Method { get; }

    static abstract void Call(Behaviour behaviour);

    /// <summary>The behaviour's index in the list of this hook, -1 when it is not in it.</summary>
    static abstract ref int Slot(LifecycleState state);
}
