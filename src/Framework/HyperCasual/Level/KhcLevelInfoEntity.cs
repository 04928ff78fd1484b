namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>The player's progress, stored as JSON under "LevelInfo", for example {"CurrentLevelIndex":3,"FakeLevelIndex":12}.</summary>
public class KhcLevelInfoEntity
{
    /// <summary>The level to load next time: a level number, and also a position in the level catalogue.</summary>
    public int CurrentLevelIndex { get; set; }

    /// <summary>Levels the player has moved on from; never wraps. The level number shown is this plus 1.</summary>
    public int FakeLevelIndex { get; set; }
}
