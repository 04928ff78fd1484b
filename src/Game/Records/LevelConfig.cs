using Hopvale.Engine.Assets;
using Hopvale.Engine.Rendering;

namespace Hopvale.Game.Records;

/// <summary>Authored materials and passenger pay per bought level.</summary>
public class LevelConfig : DataAsset
{
    public const string AssetPath = "Data/Configuration/Level/LevelConfig";

    public List<Material> LevelSpringMaterials { get; init; } = [];

    public List<Material> LevelGroundMaterials { get; init; } = [];

    /// <summary>
    /// What a saved passenger's <c>PerCharacterMoney</c> is multiplied by, per bought level; beyond the list the last
    /// entry holds, and an empty list pays the plain amount. Spring prices stop rising after the first level while
    /// each level starts again from a level-1 car, so without it every later level would crawl.
    /// </summary>
    public List<float> LevelPayFactors { get; init; } = [];

    /// <summary>The pay multiplier of <paramref name="levelIndex"/> bought levels.</summary>
    public float PayFactor(int levelIndex) =>
        LevelPayFactors.Count == 0 ? 1f : LevelPayFactors[Math.Clamp(levelIndex, 0, LevelPayFactors.Count - 1)];
}
