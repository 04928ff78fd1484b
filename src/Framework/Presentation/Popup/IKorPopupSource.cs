using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Presentation.Popup;

/// <summary>What a pop-up belongs to: a scene object or a component, or nothing.</summary>
public interface IKorPopupSource
{
    object? Value { get; set; }

    /// <summary>The transform of the value when it is a scene object or a component, else null.</summary>
    Transform? ValueTransform { get; }

    bool TryGetValue<T>(out T? value) where T : class;

    T? GetValueAs<T>() where T : class;
}
