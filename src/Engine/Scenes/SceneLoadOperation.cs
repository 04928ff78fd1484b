namespace Hopvale.Engine.Scenes;

/// <summary>A scene load in progress. Completes at the end of a frame, never during the call that started it.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene> completion = new();

    internal SceneLoadOperation(SceneDefinition definition, LoadSceneMode mode, long earliestFrame)
    {
        Definition = definition;
        Mode = mode;
        EarliestFrame = earliestFrame;
    }

    public bool IsDone => completion.Task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Awaitable: the loaded scene.</summary>
    public Task<Scene> Task => completion.Task;

    internal SceneDefinition Definition { get; }

    internal LoadSceneMode Mode { get; }

    /// <summary>The frame whose end may perform this load.</summary>
    internal long EarliestFrame { get; }

    internal void Complete(Scene scene) => completion.TrySetResult(scene);

    internal void Fail(Exception exception) => completion.TrySetException(exception);
}
