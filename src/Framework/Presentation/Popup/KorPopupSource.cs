/*
 * Wraps one untyped value and casts it at each read, so a changed Value shows at the next one.
 */
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Presentation.Popup;

public class KorPopupSource(object? value = null) : IKorPopupSource
{
    public virtual object? Value { get; set; } = value;

    public virtual Transform? ValueTransform => Value switch
    {
        SceneObject sceneObject => sceneObject.Transform,
        Component component => component.Transform,
        _ => null,
    };

    public virtual T? GetValueAs<T>() where T : class => Value as T;

    /// <summary>
    /// A null value and one of another type both give false and a null result.
    /// </summary>
    public virtual bool TryGetValue<T>(out T? value) where T : class
    {
        value = GetValueAs<T>();
        return value is not null;
    }
}
