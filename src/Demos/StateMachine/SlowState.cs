/*
 * Holds the amber lamp for up to 1.4 seconds, cars barred, then leads to StopState.
 */
namespace Hopvale.Demos.StateMachine;

public sealed class SlowState : LampState
{
    public override int Lamp => 1;

    public override float Duration => 1.4f;

    public override bool LetsCarsPass => false;

    public override Type Next => typeof(StopState);

    public override string Title => "Slow";
}
