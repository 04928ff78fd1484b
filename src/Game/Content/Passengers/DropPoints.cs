using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Car;

namespace Hopvale.Game.Content.Passengers;

/// <summary>The drop points: seven above the middle of the road, spread across the car's travel.</summary>
public static class DropPoints
{
    public static readonly float[] Lanes = [-3f, -2f, -1f, 0f, 1f, 2f, 3f];

    public static SceneObject Build()
    {
        var group = SceneObject.Create("Drop Points");
        foreach (var z in Lanes)
        {
            var point = SceneObject.Create("Drop Point", group.Transform);
            point.Transform.Position = new Vector3(WorldLayout.TrackX, WorldLayout.DropHeight, z);
            point.AddComponent<CheckPoint>();
        }
        return group;
    }
}
