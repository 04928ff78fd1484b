/*
 * Turns a difficulty tier into one live passenger. The car chooses the tier from its level and
 * calls the matching spawn method, while Initialize chooses it by number. Both paths end in Spawn,
 * which draws a template from that tier's list in the difficulty record, places it, times its
 * removal and counts it.
 */
using System.Numerics;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Passengers;
using Hopvale.Game.Records;
using Hopvale.Game.Statistics;

namespace Hopvale.Game.Car;

/// <summary>Spawns one passenger of a difficulty tier; every spawned passenger lives at most the tiers' passenger lifetime.</summary>
public class DifficultHandler : Behaviour
{
    private readonly RequiredAsset<DifficultConfig> difficultconfig = new(DifficultConfig.AssetPath);

    public DifficultConfig DifficultConfig
    {
        get => difficultconfig.Value;
        set => difficultconfig.Value = value;
    }

    public virtual Character? SpawnEasyEnemies(Vector3 position) => Spawn(DifficultConfig.EasycharacterList, position);

    public virtual Character? SpawnMediumEnemies(Vector3 position) => Spawn(DifficultConfig.MediumcharacterList, position);

    public virtual Character? SpawnHardEnemies(Vector3 position) => Spawn(DifficultConfig.HardcharacterList, position);

    public virtual Character? SpawnExpertEnemies(Vector3 position) => Spawn(DifficultConfig.ExpertcharacterList, position);

    /// <summary>Index 1 to 4 spawns from the easy to the expert tier; any other index does nothing.</summary>
    public virtual void Initialize(Vector3 position, int index)
    {
        switch (index)
        {
            case 1:
                SpawnEasyEnemies(position);
                break;
            case 2:
                SpawnMediumEnemies(position);
                break;
            case 3:
                SpawnHardEnemies(position);
                break;
            case 4:
                SpawnExpertEnemies(position);
                break;
        }
    }

    /// <summary>
    /// Each tier's list needs at least one template, since an empty list has no valid index to
    /// draw. The result is null when GetComponent finds no Character; the passenger is then still
    /// in the scene and counted.
    /// </summary>
    private Character? Spawn(List<ObjectTemplate> templates, Vector3 position)
    {
        var template = templates[Runtime.Random.Range(0, templates.Count)];
        var passenger = template.Instantiate();
        passenger.Transform.Position = position;
        // The delay runs from the spawn, so passengers that never get caught don't pile up.
        SceneObject.Destroy(passenger, DifficultConfig.PassengerLifetime);
        PlayTally.PassengersSpawned++;
        return passenger.GetComponent<Character>();
    }
}
