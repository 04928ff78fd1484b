namespace Hopvale.Engine.Scenes;

/// <summary>A <see cref="ComponentRegistry{T}"/> seen without its item type, for the engine's enable and disable of registered behaviours.</summary>
internal interface IComponentRegistry
{
    void Add(Behaviour behaviour);

    void Remove(Behaviour behaviour);
}
