namespace Hopvale.Game.Swerve;

/// <summary>An event without an argument that scene wiring listens to.</summary>
public class GameEvent
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void Invoke() => listeners?.Invoke();
}
