/*
 * Shorthand for a scene singleton whose Instance is typed as the component class itself.
 */
namespace Hopvale.Framework.Core.DesignPatterns;

public abstract class KorSceneSingletonBase<T> : KorSceneSingletonBase<T, T>
    where T : KorSceneSingletonBase<T>, new()
{
}
