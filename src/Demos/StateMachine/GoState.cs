/*
 * Keeps the green lamp on for up to 3.5 seconds while cars spawn, then leads to SlowState.
 */
namespace Hopvale.Demos.StateMachine;

public sealed class GoState : LampState
{
    public override int Lamp => 2;

    public override float Duration => 3.5f;

    public override bool LetsCarsPass => true;

    public override Type Next => typeof(SlowState);

    public override string Title => "Go";

    /// <summary>Cars keep coming while it is green.</summary>
    public override void Update()
    {
        // Comes before the base call, which may change the state.
        Light?.SpawnCarsWhileGreen();
        base.Update();
    }
}
