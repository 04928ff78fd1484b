using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using R3;

namespace Hopvale.Framework.Effects;

/// <summary>
/// Keeps its object active exactly while its canvas group's alpha is above 0, looking once per frame after the
/// frame's tweens, so the object follows a fade in the frame the alpha changes. The watch goes on while the object is
/// inactive, so the object comes back when the alpha rises again.
/// </summary>
public class KorSetActiveByCanvasGroupAlpha : Behaviour
{
    public CanvasGroup? canvasGroup;

    /// <summary>The watched group; when empty, the one on the object (added if missing).</summary>
    public virtual CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void Start() => RegisterEventHandlers();

    public virtual void RegisterEventHandlers() =>
        Streams.EveryLateValueChanged(CanvasGroup, static group => group.Alpha).Subscribe(alpha => SceneObject.SetActive(alpha > 0f)).AddTo(this);
}
