using Hopvale.Engine;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>
/// A service component found or created on first use. <typeparamref name="TInstance"/> is what <c>Instance</c> hands
/// out (normally the service's interface), <typeparamref name="TConcrete"/> the component class; static state exists
/// once per pair.
/// </summary>
public abstract class KorSingletonBase<TInstance, TConcrete> : Behaviour, IKorInitializable, IKorNamable
    where TInstance : class
    where TConcrete : KorSingletonBase<TInstance, TConcrete>, TInstance, new()
{
    static KorSingletonBase() => Runtime.RegisterStaticReset(() => IsShuttingDown = false);

    /// <summary>Resolve <c>Instance</c> as soon as the component is created.</summary>
    public virtual bool IsAutoInitialized { get; set; }

    public virtual bool IsInitialized { get; set; }

    /// <summary>Name for a scene object created for the service; the type's name when empty.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>The application is quitting or an instance of this type was destroyed; never cleared during a run.</summary>
    public static bool IsShuttingDown { get; set; }

    /// <summary>
    /// Finds a <typeparamref name="TConcrete"/> in the open scenes (inactive ones included), or creates one on a new
    /// scene object, and initializes it unless it already is. While shutting down with none to find: a warning and null.
    /// </summary>
    public static TConcrete? CreateNewInstance()
    {
        var found = Runtime.Current.Scenes.FindObjectsByType<TConcrete>(includeInactive: true).FirstOrDefault();
        if (found is { IsInitialized: true })
            return found;
        if (found is null)
        {
            if (IsShuttingDown)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Instance is already destroyed. Returning null.", typeof(TConcrete).Name));
                return null;
            }
            var sceneObject = SceneObject.Create(typeof(TConcrete).Name);
            found = sceneObject.AddComponent<TConcrete>();
            if (!string.IsNullOrEmpty(found.Name))
                sceneObject.Name = found.Name;
        }
        found.Initialize();
        return found;
    }

    public virtual void Initialize() => IsInitialized = true;

    protected override void OnApplicationQuit() => IsShuttingDown = true;

    protected override void OnDestroy() => IsShuttingDown = true;
}
