using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Demos.StateMachine;

/// <summary>
/// A traffic light run by a state machine of three phases, and the cars it lets through, taken from a pool and
/// given back to it at the end of the road. It moves every car itself, in the order they came, so a car never
/// drives into the one ahead of it.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    public const float RoadStart = -15f;
    public const float RoadEnd = 15f;
    public const float StopLine = -1.6f;
    public const float CarSpeed = 5f;
    public const float CarGap = 2.4f;
    public const float SpawnInterval = 0.9f;

    private readonly KorStateMachine machine = new();
    private readonly List<SceneObject> cars = [];
    private float sinceSpawn = SpawnInterval;
    private string? shownState;
    private int shownMade = -1;
    private int shownWaiting = -1;

    public required KorPool Pool { get; init; }

    /// <summary>The three lamps from the top (red, amber, green), each with its own material.</summary>
    public required IReadOnlyList<(Material Material, Color Lit, Color Dark)> Lamps { get; init; }

    public required Text StateText { get; init; }

    public required Text PoolText { get; init; }

    /// <summary>The phase strip: one label per phase, from the top lamp down.</summary>
    public required IReadOnlyList<Image> PhaseMarks { get; init; }

    public IKorStateMachine Machine => machine;

    public LampState? Phase => machine.CurrentState as LampState;

    public IReadOnlyList<SceneObject> Cars => cars;

    /// <summary>Copies the pool has made so far: those waiting in it and those on the road.</summary>
    public int CarsMade => Pool.Parent?.ChildCount ?? 0;

    /// <summary>Moves on to the next phase at once.</summary>
    public void NextPhase()
    {
        if (Phase is { } phase)
            machine.Change(phase.Next);
    }

    public void ShowLamp(int lamp)
    {
        for (var i = 0; i < Lamps.Count; i++)
        {
            var (material, lit, dark) = Lamps[i];
            material.Color = i == lamp ? lit : dark;
            PhaseMarks[i].Color = i == lamp ? lit : dark.WithAlpha(0.5f);
        }
    }

    /// <summary>Sends a car from the pool onto the road when it is time and the entry is free.</summary>
    public void SpawnCarsWhileGreen()
    {
        sinceSpawn += Runtime.Time.DeltaTime;
        if (sinceSpawn < SpawnInterval)
            return;
        if (cars.Count > 0 && cars[^1].Transform.Position.X < RoadStart + CarGap)
            return;
        sinceSpawn = 0f;
        var car = Pool.GetFromPool();
        car.Transform.Position = new Vector3(RoadStart, 0f, 0f);
        cars.Add(car);
    }

    protected override void Start()
    {
        machine.Add<GoState>();
        machine.Add<SlowState>();
        machine.Add<StopState>();
        foreach (var state in machine)
        {
            if (state is LampState phase)
                phase.Light = this;
        }
        machine.Change<GoState>();
    }

    protected override void Update()
    {
        machine.Update();
        MoveCars();
        ShowFigures();
    }

    private void MoveCars()
    {
        var step = CarSpeed * Runtime.Time.DeltaTime;
        var mayPass = Phase?.LetsCarsPass ?? true;
        var ahead = float.PositiveInfinity;
        for (var i = 0; i < cars.Count; i++)
        {
            var transform = cars[i].Transform;
            var x = transform.Position.X;
            var limit = ahead - CarGap;
            if (!mayPass && x <= StopLine)
                limit = MathF.Min(limit, StopLine);
            var next = MathF.Max(x, MathF.Min(x + step, limit));
            transform.Position = new Vector3(next, 0f, 0f);
            ahead = next;
        }
        while (cars.Count > 0 && cars[0].Transform.Position.X >= RoadEnd)
        {
            Pool.AddToPool(cars[0]);
            cars.RemoveAt(0);
        }
    }

    private void ShowFigures()
    {
        if (Phase is { } phase && !ReferenceEquals(shownState, phase.Title))
        {
            shownState = phase.Title;
            StateText.Value = $"State: {phase.Title}";
        }
        var waiting = Pool.ObjectPool.Count;
        if (shownMade != CarsMade || shownWaiting != waiting)
        {
            shownMade = CarsMade;
            shownWaiting = waiting;
            PoolText.Value = $"Pool: {shownMade} cars made, {shownWaiting} waiting";
        }
    }
}
