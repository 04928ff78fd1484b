namespace Hopvale.Engine.Scenes;

/// <summary>
/// A component's reference to another object's component: set in advance (an authored reference), or else the first
/// one found in the open scenes on first use. The scenes are searched once; a miss stays null. Main thread only.
/// </summary>
public sealed class FoundInScene<T> where T : Component
{
    private T? value;
    private bool isResolved;

    public T? Value
    {
        get
        {
            if (!isResolved)
                value ??= Runtime.Current.Scenes.FindFirstObjectByType<T>();
            isResolved = true;
            return value;
        }
        set
        {
            this.value = value;
            isResolved = true;
        }
    }
}
