using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Keeps its scene object across replacing scene loads, marked at creation and/or before the first frame.</summary>
public class KorDontDestroyOnLoad : Behaviour
{
    public bool InvokeOnAwake { get; set; } = true;

    public bool InvokeOnStart { get; set; }

    protected override void Awake()
    {
        if (InvokeOnAwake)
            Runtime.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (InvokeOnStart)
            Runtime.Scenes.DontDestroyOnLoad(SceneObject);
    }
}
