using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// A controller that another part of a character refers to: the one set in the scene, or on first use the one on
/// the owner's object, else the first in its children.
/// </summary>
internal sealed class KhcCharacterPart<T> where T : class
{
    private T? value;

    public T? Get(Component owner) => value ??= owner.GetComponent<T>() ?? owner.GetComponentInChildren<T>();

    public void Set(T? part) => value = part;
}
