using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Environment;

namespace Hopvale.Game.Content.Passengers;

/// <summary>The ring on the road that shows where the next passenger drops; hidden until the car first shows it.</summary>
public static class HighlightMarker
{
    /// <summary>The marker's material, blinked by the car; one per scene build, since the car tweens its colour.</summary>
    public static (SceneObject Marker, Material Material) Build()
    {
        var material = new Material("Highlighter", Color.White);
        var marker = SceneObject.Create("Highlighter");
        marker.Transform.Position = new Vector3(WorldLayout.TrackX, 0.06f, 0f);
        EnvironmentContent.Paint(marker, Meshes.Torus(0.55f, 0.07f, 24, 6), material);
        marker.SetActive(false);
        return (marker, material);
    }
}
