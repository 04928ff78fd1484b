using Hopvale.Engine.Assets;
using Hopvale.Engine.Rendering;

namespace Hopvale.Game.Records;

/// <summary>Authored materials per bought level.</summary>
public class LevelConfig : DataAsset
{
    public const string AssetPath = "Data/Configuration/Level/LevelConfig";

    public List<Material> LevelSpringMaterials { get; init; } = [];

    public List<Material> LevelGroundMaterials { get; init; } = [];
}
