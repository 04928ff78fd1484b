using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Reactive;

public static class LifetimeExtensions
{
    /// <summary>
    /// Binds <paramref name="subscription"/> to the lifetime of <paramref name="owner"/>'s scene object: it is disposed
    /// when the object is destroyed (not when it is disabled), or at once if the object is already gone.
    /// </summary>
    public static T AddTo<T>(this T subscription, Component owner) where T : IDisposable
    {
        owner.SceneObject.Lifetime.Add(subscription);
        return subscription;
    }

    /// <summary>Binds <paramref name="subscription"/> to the lifetime of <paramref name="owner"/>.</summary>
    public static T AddTo<T>(this T subscription, SceneObject owner) where T : IDisposable
    {
        owner.Lifetime.Add(subscription);
        return subscription;
    }
}
