/*
 * Shorthand for a global singleton whose Instance is typed as the component class itself.
 */
namespace Hopvale.Framework.Core.DesignPatterns;

public abstract class KorGlobalSingletonBase<T> : KorGlobalSingletonBase<T, T>
    where T : KorGlobalSingletonBase<T>, new()
{
}
