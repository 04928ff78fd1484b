/*
 * Describes the phase that lights the top lamp, holds cars and hands over to GoState.
 */
namespace Hopvale.Demos.StateMachine;

public sealed class StopState : LampState
{
    public override int Lamp => 0;

    public override float Duration => 3f;

    public override bool LetsCarsPass => false;

    public override Type Next => typeof(GoState);

    public override string Title => "Stop";
}
