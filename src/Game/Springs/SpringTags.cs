namespace Hopvale.Game.Springs;

/// <summary>The tags that carry the state of springs and the roles of the car's objects.</summary>
public static class SpringTags
{
    /// <summary>A spring resting in a grid cell.</summary>
    public const string Spring = "Spring";

    /// <summary>A spring the player has picked up.</summary>
    public const string Mergeable = "Mergeable";

    /// <summary>A spring standing on the car.</summary>
    public const string BounceSpring = "BounceSpring";

    /// <summary>An object on the car whose touch turns a resting spring into a car spring.</summary>
    public const string CarGrid = "CarGrid";

    /// <summary>The car's merge zone.</summary>
    public const string HighMerge = "HighMerge";
}
