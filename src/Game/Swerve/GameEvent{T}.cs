namespace Hopvale.Game.Swerve;

/// <summary>An event with one argument that scene wiring listens to.</summary>
public class GameEvent<T>
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void Invoke(T value) => listeners?.Invoke(value);
}
