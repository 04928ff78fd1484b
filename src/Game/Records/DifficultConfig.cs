using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Records;

/// <summary>Authored passenger templates of the four difficulty tiers.</summary>
public class DifficultConfig : DataAsset
{
    public const string AssetPath = "Data/Configuration/Difficulties/CharacterDifficult";

    public List<ObjectTemplate> EasycharacterList { get; init; } = [];

    public List<ObjectTemplate> MediumcharacterList { get; init; } = [];

    public List<ObjectTemplate> HardcharacterList { get; init; } = [];

    public List<ObjectTemplate> ExpertcharacterList { get; init; } = [];
}
