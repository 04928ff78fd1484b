using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// Fades, and switches the interaction of, every interface element at or below its object. Groups nest: alphas
/// multiply down the hierarchy, and an element is interactable (or blocks hits) only when every enabled group
/// above it says so. One group per object counts.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups at and above <paramref name="sceneObject"/>.</summary>
    public static float AlphaAt(SceneObject sceneObject)
    {
        var alpha = 1f;
        for (var current = sceneObject.Transform; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }
        return alpha;
    }

    public static bool InteractableAt(SceneObject sceneObject) => Every(sceneObject, static group => group.Interactable);

    public static bool BlocksRaycastsAt(SceneObject sceneObject) => Every(sceneObject, static group => group.BlocksRaycasts);

    private static bool Every(SceneObject sceneObject, Func<CanvasGroup, bool> condition)
    {
        for (var current = sceneObject.Transform; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group && !condition(group))
                return false;
        }
        return true;
    }
}
