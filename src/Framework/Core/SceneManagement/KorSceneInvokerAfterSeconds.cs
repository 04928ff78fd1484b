using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.SceneManagement;

/// <summary>Calls its scene loader after <see cref="Seconds"/> of game time, from creation and/or from the first frame.</summary>
public class KorSceneInvokerAfterSeconds : Behaviour
{
    public bool InitializeOnAwake { get; set; }

    public bool InitializeOnStart { get; set; } = true;

    public KorSceneLoaderBase? SceneLoader { get; set; }

    public float Seconds { get; set; } = 2f;

    protected override void Awake()
    {
        if (InitializeOnAwake)
            Routine.Run(this, Invoke);
    }

    protected override void Start()
    {
        if (InitializeOnStart)
            Routine.Run(this, Invoke);
    }

    private async Task Invoke()
    {
        if (Seconds > 0f)
            await Routine.Delay(this, Seconds);
        SceneLoader?.Load();
    }
}
