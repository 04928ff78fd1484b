using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Tutorial;

/// <summary>Something a tutorial step is about: it starts when the step runs and says when the step is done.</summary>
public class KorTutorialItem : Behaviour
{
    private KorTutorialItemIdentifier? identifier;

    /// <summary>Disabled items are skipped.</summary>
    public virtual bool IsEnabled { get; set; } = true;

    /// <summary>The identifier set in the scene, or on first use the one on this object.</summary>
    public virtual KorTutorialItemIdentifier? Identifier
    {
        get => identifier ??= GetComponent<KorTutorialItemIdentifier>();
        set => identifier = value;
    }

    /// <summary>What the step points at when its definition names no target.</summary>
    public virtual RectTransform? Target { get; set; }

    public bool IsCompleted { get; set; }

    public bool IsRunning { get; set; }

    /// <summary>The step's info text, set by the game.</summary>
    public string Text { get; set; } = string.Empty;

    public event Action? OnCompleted;

    public event Action? OnStarted;

    public virtual void Execute()
    {
        IsCompleted = false;
        IsRunning = true;
        InvokeOnStarted();
    }

    public virtual void Complete()
    {
        IsCompleted = true;
        IsRunning = false;
        InvokeOnCompleted();
    }

    public virtual void InvokeOnCompleted() => OnCompleted?.Invoke();

    public virtual void InvokeOnStarted() => OnStarted?.Invoke();
}
