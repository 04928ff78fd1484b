/*
 * Watches the traffic light demo, noting each change of phase and whether a car stands at the line
 * on red, then checks the order of phases and the count of cars.
 */
using Hopvale.Demos.StateMachine;

namespace Hopvale.Demos.Tests;

public sealed class StateMachineDemoTests
{
    [Fact]
    public void The_light_cycles_its_phases_cars_wait_at_red_and_the_pool_grows_then_reuses_its_cars()
    {
        using var run = new DemoRun("state-machine");
        run.Host.Frame();
        var light = run.Host.Runtime.Scenes.FindFirstObjectByType<TrafficLight>()!;
        var phases = new List<string>();
        var waitedAtRed = false;

        for (var frame = 0; frame < 30 * 60; frame++)
        {
            run.Host.Frame();
            var phase = light.Phase!.Title;
            // Only changes are noted: frames showing Go, Go, Slow leave Go, Slow.
            if (phases.Count == 0 || phases[^1] != phase)
                phases.Add(phase);
            foreach (var car in light.Cars)
            {
                // Exact equality, so a waiting car must stand precisely on the line.
                if (phase == "Stop" && car.Transform.Position.X == TrafficLight.StopLine)
                    waitedAtRed = true;
            }
        }

        Assert.Empty(run.Problems);
        Assert.Equal(["Go", "Slow", "Stop", "Go"], phases.Take(4));
        // Ten entries are three rounds of three phases and the start of a fourth.
        Assert.True(phases.Count >= 10, string.Join(' ', phases));
        Assert.True(waitedAtRed);
        Assert.InRange(light.CarsMade, 3, 12);
        // Each car made is either in the pool or on the road; none is lost.
        Assert.Equal(light.CarsMade, light.Pool.ObjectPool.Count + light.Cars.Count);
    }
}
