using System.Globalization;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Presentation.Popup;

/// <summary>
/// The scene's pop-up manager. Live pop-ups are kept in insertion order under a fresh GUID key each. Templates are
/// the object templates under <see cref="RootPath"/> whose root carries an <see cref="IKorPopup"/>, read once on the
/// first creation; new pop-ups are built under the manager's own object, so place the manager under a canvas.
/// Pass a transform to the overloads that take a parent: a transform handed as a source is taken as the parent.
/// </summary>
public class KorPopupManager : KorSceneSingletonBase<IKorPopupManager, KorPopupManager>, IKorPopupManager
{
    public const string DefaultRootPath = "Prefabs/Presentation/View/Popup";

    private readonly OrderedDictionary<string, IKorPopup> popups = new(StringComparer.Ordinal);
    private readonly List<Transform> parents = [];
    private readonly List<IKorPopup> matches = [];
    private List<(IKorPopup Model, ObjectTemplate Template)>? popupTemplateModels;
    private Transform? parent;

    public virtual string RootPath { get; set; } = DefaultRootPath;

    /// <summary>
    /// The manager's parent. Read while none was set, it takes the object's parent and remembers it; setting a parent
    /// remembers the one before (for <see cref="RevertParent"/>) and moves the manager under the new one.
    /// </summary>
    public virtual Transform? Parent
    {
        get
        {
            if (parent is null)
            {
                parent = Transform.Parent;
                if (parent is not null)
                    parents.Add(parent);
            }
            return parent;
        }
        set
        {
            if (value is not null)
            {
                var current = Parent;
                if (current is not null && !parents.Contains(current))
                    parents.Add(current);
            }
            MoveUnder(value);
        }
    }

    /// <summary>The live pop-ups by key, in the order they were added.</summary>
    public virtual IReadOnlyDictionary<string, IKorPopup> Popups => popups;

    /// <summary>The template of every pop-up the manager can create, with the pop-up component of a model built from it.</summary>
    public virtual IReadOnlyList<(IKorPopup Model, ObjectTemplate Template)> PopupTemplateModels => popupTemplateModels ??= LoadTemplates();

    public virtual IKorPopup GetOrAdd(IKorPopup popup) => GetOrAdd(popup, null);

    public virtual IKorPopup GetOrAdd(IKorPopup popup, Transform? parent) => GetOrAdd(popup.Key, popup.GetType(), null, parent);

    public virtual T GetOrAdd<T>(object? source) where T : class, IKorPopup => GetOrAdd<T>(source, null);

    public virtual T GetOrAdd<T>(object? source, Transform? parent) where T : class, IKorPopup => (T)GetOrAdd(null, typeof(T), source, parent);

    public virtual T GetOrAdd<T>() where T : class, IKorPopup => GetOrAdd<T>(null, null);

    public virtual T GetOrAdd<T>(Transform? parent) where T : class, IKorPopup => GetOrAdd<T>(null, parent);

    public virtual void Remove(IKorPopup popup)
    {
        if (popup.Key is { } key && popups.ContainsKey(key))
            RemoveInternal(popup);
    }

    public virtual void Remove(string key)
    {
        if (popups.TryGetValue(key, out var popup))
            RemoveInternal(popup);
    }

    public virtual void Remove<T>() where T : class, IKorPopup => RemoveMatching(popup => popup is T);

    public virtual void Remove<T>(object? source) where T : class, IKorPopup => RemoveMatching(popup => popup is T && Equals(popup.Source.Value, source));

    public virtual void RemoveAll()
    {
        foreach (var popup in popups.Values)
            SceneObject.Destroy(SceneObjectOf(popup));
        popups.Clear();
    }

    /// <summary>
    /// Goes back to the parent before the last one set, and forgets it; with none left, the manager becomes a root.
    /// Going back does not remember the parent it leaves, so repeated calls walk further back instead of swapping two parents.
    /// </summary>
    public virtual void RevertParent()
    {
        var previous = parents.Count == 0 ? null : parents[^1];
        if (previous is not null)
            parents.Remove(previous);
        MoveUnder(previous);
    }

    /// <summary>Whether <paramref name="popup"/> fits: nothing asked, or the source and the parent asked for.</summary>
    public virtual bool CheckPopup(IKorPopup popup, object? source, Transform? parent)
    {
        var popupParent = SceneObjectOf(popup)?.Transform.Parent;
        if (source is null && parent is null)
            return true;
        if (source is not null && parent is not null && Equals(popup.Source.Value, source) && popupParent == parent)
            return true;
        if (source is not null && Equals(popup.Source.Value, source))
            return true;
        return parent is not null && popupParent == parent;
    }

    /// <summary>A new pop-up from the first template whose pop-up is a <paramref name="type"/>, under the manager.</summary>
    public virtual IKorPopup Create(Type type)
    {
        ObjectTemplate? template = null;
        foreach (var (model, candidate) in PopupTemplateModels)
        {
            if (type.IsInstanceOfType(model))
            {
                template = candidate;
                break;
            }
        }
        if (template is null)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Couldn't find pop-up with '{0}' id", type.Name));
        var created = template.Instantiate(Transform);
        return created.GetComponent<IKorPopup>()
            ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Couldn't find {0} comp in pop-up with '{1}' id", nameof(IKorPopup), type.Name));
    }

    public virtual T Create<T>() where T : class, IKorPopup => (T)Create(typeof(T));

    public virtual IKorPopup GetOrAdd(string? key, Type type, object? source, Transform? parent)
    {
        if (!string.IsNullOrEmpty(key) && popups.TryGetValue(key, out var byKey) && CheckPopup(byKey, source, parent))
            return byKey;
        foreach (var live in popups.Values)
        {
            if (!type.IsInstanceOfType(live))
                continue;
            if (CheckPopup(live, source, parent))
                return live;
            break;
        }

        var popup = Create(type);
        (popup as KorPopupBase)?.BindManager(this);
        popup.Key = CreateNewKey();
        if (source is not null)
            popup.Source.Value = source;
        if (parent is not null)
            SceneObjectOf(popup)?.Transform.SetParent(parent, worldPositionStays: true);
        popups.Add(popup.Key, popup);
        return popup;
    }

    /// <summary>A GUID in its 36-character form that no live pop-up has.</summary>
    public virtual string CreateNewKey()
    {
        string key;
        do
            key = Guid.NewGuid().ToString("D");
        while (popups.ContainsKey(key));
        return key;
    }

    public virtual void RemoveInternal(IKorPopup popup)
    {
        SceneObject.Destroy(SceneObjectOf(popup));
        if (popup.Key is { } key)
            popups.Remove(key);
    }

    private void RemoveMatching(Func<IKorPopup, bool> match)
    {
        matches.Clear();
        foreach (var popup in popups.Values)
        {
            if (match(popup))
                matches.Add(popup);
        }
        foreach (var popup in matches)
            RemoveInternal(popup);
        matches.Clear();
    }

    /// <summary>Builds each template once, detached and never awake, to see whether its root is a pop-up.</summary>
    private List<(IKorPopup Model, ObjectTemplate Template)> LoadTemplates()
    {
        var found = new List<(IKorPopup, ObjectTemplate)>();
        foreach (var asset in Runtime.Assets.LoadAll<ObjectTemplateAsset>(RootPath))
        {
            if (asset.Template.Build().GetComponent<IKorPopup>() is { } model)
                found.Add((model, asset.Template));
        }
        return found;
    }

    private void MoveUnder(Transform? value)
    {
        parent = value;
        Transform.SetParent(value, worldPositionStays: true);
    }

    private static SceneObject? SceneObjectOf(IKorPopup popup) => (popup as Component)?.SceneObject;
}
