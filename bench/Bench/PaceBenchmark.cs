using Hopvale.Engine.Hosting;
using Hopvale.Framework.Analytics;
using Hopvale.Game.Content;
using Hopvale.Game.Records;
using Hopvale.Game.Springs;

namespace Hopvale.Bench;

/// <summary>
/// The pace of the economy under the seeded bot, from a fresh start through three level-ups: for every level, the
/// springs bought in its first ten minutes and the minutes it took to buy the next level. Goals: every later level
/// buys at least 60 % of the first level's springs in its first ten minutes, and each next level takes 15 to 30
/// minutes. <c>pace</c> plays seed 1; <c>pace:N</c> plays seed N.
/// </summary>
public static class PaceBenchmark
{
    private const double Window = 600;
    private const int Levels = 3;
    private const double Limit = 150 * 60;

    public static int Run(int seed) => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed);
        GameStartup.Start(host.Runtime, host.Input);
        var assets = host.Runtime.Assets;
        var economy = assets.Load<PresentationConfig>(PresentationConfig.AssetPath)!;
        var analytics = assets.Load<AppBasicAnalyticsConfig>(GameAssets.AnalyticsConfigPath)!;
        var time = host.Runtime.Time;

        var levelStart = 0.0;
        var boughtAtStart = analytics.AddSpringCount.Value;
        int? boughtInWindow = null;
        double? offered = null;
        var level = economy.LevelIndex.Value;
        while (level < Levels && time.GameTime < Limit)
        {
            host.Frame();
            if (boughtInWindow is null && time.GameTime - levelStart >= Window)
                boughtInWindow = analytics.AddSpringCount.Value - boughtAtStart;
            if (offered is null && time.FrameCount % 30 == 0 && host.Runtime.Scenes.FindObjectsByType<Spring>().Any(spring => spring._index >= Spring.NextLevelSpringLevel))
                offered = time.GameTime - levelStart;
            if (economy.LevelIndex.Value == level)
                continue;
            Console.WriteLine($"pace: seed {seed}, level {level + 1}: {boughtInWindow ?? analytics.AddSpringCount.Value - boughtAtStart} springs in the first 10 min, next level offered after {offered / 60:0.0} and bought after {(time.GameTime - levelStart) / 60:0.0} min, {economy.TotalMoney.Value:0} money left");
            level = economy.LevelIndex.Value;
            levelStart = time.GameTime;
            boughtAtStart = analytics.AddSpringCount.Value;
            boughtInWindow = null;
            offered = null;
        }
        if (level < Levels)
            Console.WriteLine($"pace: seed {seed}, level {level + 1}: {boughtInWindow ?? analytics.AddSpringCount.Value - boughtAtStart} springs in the first 10 min, no next level after {(time.GameTime - levelStart) / 60:0.0} min ({economy.TotalMoney.Value:0} money)");
        return 0;
    });
}
