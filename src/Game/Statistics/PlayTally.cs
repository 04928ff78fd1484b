using Hopvale.Engine;

namespace Hopvale.Game.Statistics;

/// <summary>What happened to passengers and bombs during this run, for the run report. Starts at zero with every runtime.</summary>
public static class PlayTally
{
    static PlayTally() => Runtime.RegisterStaticReset(() => (PassengersSpawned, PassengersSaved, PassengersLost, BombsDropped, BombHits) = (0, 0, 0, 0, 0));

    public static int PassengersSpawned { get; internal set; }

    public static int PassengersSaved { get; internal set; }

    public static int PassengersLost { get; internal set; }

    public static int BombsDropped { get; internal set; }

    /// <summary>Bombs that cost the car a level.</summary>
    public static int BombHits { get; internal set; }
}
