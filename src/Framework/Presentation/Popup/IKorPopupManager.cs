using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Presentation.Popup;

/// <summary>
/// Creates pop-ups from the templates under its root path and holds the live ones by key. The <c>GetOrAdd</c> family
/// returns a live pop-up of the type that fits the given source and parent, or creates one.
/// </summary>
public interface IKorPopupManager : IKorRootPath
{
    Transform? Parent { get; set; }

    IKorPopup GetOrAdd(IKorPopup popup);

    IKorPopup GetOrAdd(IKorPopup popup, Transform? parent);

    T GetOrAdd<T>(object? source) where T : class, IKorPopup;

    T GetOrAdd<T>(object? source, Transform? parent) where T : class, IKorPopup;

    T GetOrAdd<T>() where T : class, IKorPopup;

    T GetOrAdd<T>(Transform? parent) where T : class, IKorPopup;

    void Remove(IKorPopup popup);

    void Remove(string key);

    void Remove<T>() where T : class, IKorPopup;

    void Remove<T>(object? source) where T : class, IKorPopup;

    void RemoveAll();

    void RevertParent();
}
