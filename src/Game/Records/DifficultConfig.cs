using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Records;

/// <summary>Authored passenger templates of the four difficulty tiers, the car levels that choose them, and the pace of spawns and bombs.</summary>
public class DifficultConfig : DataAsset
{
    public const string AssetPath = "Data/Configuration/Difficulties/CharacterDifficult";

    public List<ObjectTemplate> EasycharacterList { get; init; } = [];

    public List<ObjectTemplate> MediumcharacterList { get; init; } = [];

    public List<ObjectTemplate> HardcharacterList { get; init; } = [];

    public List<ObjectTemplate> ExpertcharacterList { get; init; } = [];

    /// <summary>The lowest car level that spawns from the medium list; every level below spawns from the easy one.</summary>
    public int MediumFromLevel { get; init; }

    /// <summary>The lowest car level that spawns from the hard list.</summary>
    public int HardFromLevel { get; init; }

    /// <summary>The lowest car level that spawns from the expert list.</summary>
    public int ExpertFromLevel { get; init; }

    /// <summary>Seconds of game time between two passenger spawns; the first comes one period after the car starts.</summary>
    public float SpawnPeriod { get; init; }

    /// <summary>Seconds of game time between two bombs; the first falls one period after the car starts.</summary>
    public float BombPeriod { get; init; }

    /// <summary>Seconds of game time a spawned passenger lives at most, whatever happens to it.</summary>
    public float PassengerLifetime { get; init; }
}
