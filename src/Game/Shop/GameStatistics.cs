using Hopvale.Engine;
using Hopvale.Framework.Analytics;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;
using Hopvale.Game.Springs;

namespace Hopvale.Game.Shop;

/// <summary>
/// The board and economy figures of a running level: the spring level in every grid cell (finder order) and car
/// cell, -1 for an empty cell; springs bought (the analytics counter, which the price reset never lowers); the merge
/// counters and the money.
/// </summary>
public sealed record GameStatistics(IReadOnlyList<int> Springs, IReadOnlyList<int> CarSprings, int Bought, int GridMerges, int CarMerges, float Money)
{
    /// <summary>The figures of the level in <paramref name="runtime"/>, or null while no board is open.</summary>
    public static GameStatistics? Read(Runtime runtime, string analyticsConfigPath)
    {
        var finder = runtime.Scenes.FindFirstObjectByType<EmptyGridFinder>();
        var economy = runtime.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath);
        var analytics = runtime.Assets.Load<AppBasicAnalyticsConfig>(analyticsConfigPath);
        if (finder is null || economy is null || analytics is null)
            return null;
        return new GameStatistics(
            [.. finder.Grids.Select(cell => LevelIn(cell.Transform))],
            [.. finder.CarGrid.Select(cell => LevelIn(cell.Transform))],
            analytics.AddSpringCount.Value,
            economy.MergeIndex.Value,
            economy.MergeCarIndex.Value,
            economy.TotalMoney.Value);
    }

    private static int LevelIn(Engine.Scenes.Transform cell) =>
        cell.ChildCount > 0 && cell.GetComponentInChildren<Spring>(includeInactive: true) is { } spring ? spring.SpringConfig.SpringLevel.Value : -1;
}
