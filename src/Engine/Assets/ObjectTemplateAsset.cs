using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Assets;

/// <summary>An object template kept among the built-in assets, so that code can find templates by folder.</summary>
public sealed class ObjectTemplateAsset(ObjectTemplate template) : DataAsset
{
    public ObjectTemplate Template { get; } = template;
}
