using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Rendering;

/// <summary>A development tool: a key that goes down selects its camera on the scene's camera manager.</summary>
public class KorDebugCameraSwitcher : Behaviour
{
    private List<CameraMap> cameraMaps = [];

    /// <summary>The key map; assigning it keeps only the first entry of each key.</summary>
    public List<CameraMap> CameraMaps
    {
        get => cameraMaps;
        set => cameraMaps = value.DistinctBy(map => map.KeyCode).ToList();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        foreach (var map in cameraMaps)
        {
            if (input.GetKeyDown(map.KeyCode))
                KorCameraManager.Instance?.SetCamera(map.Camera);
        }
    }
}
