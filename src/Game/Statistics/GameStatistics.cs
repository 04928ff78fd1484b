using Hopvale.Engine;
using Hopvale.Framework.Analytics;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;
using Hopvale.Game.Springs;

namespace Hopvale.Game.Statistics;

/// <summary>
/// The figures of a running level: the spring level in every grid cell (finder order) and car cell, -1 for an empty
/// cell; springs bought (the analytics counter, which the price reset never lowers); the merge counters, the money,
/// the car's level and the levels bought.
/// </summary>
public sealed record GameStatistics(
    IReadOnlyList<int> Springs,
    IReadOnlyList<int> CarSprings,
    int Bought,
    int GridMerges,
    int CarMerges,
    float Money,
    int CarLevel,
    int LevelIndex)
{
    /// <summary>The figures of the level in <paramref name="runtime"/>, or null while no board is open.</summary>
    public static GameStatistics? Read(Runtime runtime, string analyticsConfigPath)
    {
        var finder = runtime.Scenes.FindFirstObjectByType<EmptyGridFinder>();
        var economy = runtime.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath);
        var analytics = runtime.Assets.Load<AppBasicAnalyticsConfig>(analyticsConfigPath);
        var car = runtime.Assets.Load<CarInfoConfig>(CarInfoConfig.AssetPath);
        if (finder is null || economy is null || analytics is null || car is null)
            return null;
        return new GameStatistics(
            [.. finder.Grids.Select(cell => LevelIn(cell.Transform))],
            [.. finder.CarGrid.Select(cell => LevelIn(cell.Transform))],
            analytics.AddSpringCount.Value,
            economy.MergeIndex.Value,
            economy.MergeCarIndex.Value,
            economy.TotalMoney.Value,
            car.CarLevel.Value,
            economy.LevelIndex.Value);
    }

    private static int LevelIn(Engine.Scenes.Transform cell) =>
        cell.ChildCount > 0 && cell.GetComponentInChildren<Spring>(includeInactive: true) is { } spring ? spring.SpringConfig.SpringLevel.Value : -1;
}
