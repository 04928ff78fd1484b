using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Demos.StateMachine;

/// <summary>A phase of the traffic light: it lights one lamp for a while, then hands over to the next phase.</summary>
public abstract class LampState : KorState
{
    private float elapsed;

    public TrafficLight? Light { get; set; }

    /// <summary>Which lamp burns, from the top: 0 red, 1 amber, 2 green.</summary>
    public abstract int Lamp { get; }

    public abstract float Duration { get; }

    /// <summary>Whether cars may pass the stop line.</summary>
    public abstract bool LetsCarsPass { get; }

    public abstract Type Next { get; }

    public abstract string Title { get; }

    public float Elapsed => elapsed;

    public override void Enter()
    {
        elapsed = 0f;
        Light?.ShowLamp(Lamp);
    }

    public override void Update()
    {
        elapsed += Engine.Runtime.Current.Time.DeltaTime;
        if (elapsed >= Duration)
            StateMachine?.Change(Next);
    }
}
