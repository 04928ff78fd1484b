/*
 * Gathers the figures of a run from the runtime's clock, the frame times, the game's statistics
 * and the log counts, and writes them to the --report path. The hosts call Report before they
 * dispose the runtime and WriteReport afterwards.
 */
using Hopvale.App.Reporting;
using Hopvale.Engine;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Timing;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Statistics;

namespace Hopvale.App;

public sealed partial class GameSession
{
    private static RunReport Report(Runtime runtime, FrameTimeLog frameTimes, WallStopwatch wall)
    {
        // A null board means there are no game figures to read, and these then stay null in the
        // report, which keeps them apart from a real zero.
        var board = GameStatistics.Read(runtime, GameAssets.AnalyticsConfigPath);
        // The PlayTally counts are static and would give numbers even without a board, so each is
        // guarded by hand. Times are rounded: 12.34567 becomes 12.3457 as game seconds and 12.346
        // as wall seconds.
        return new RunReport
        {
            Frames = runtime.Time.FrameCount,
            GameSeconds = Math.Round(runtime.Time.GameTime, 4),
            WallSeconds = Math.Round(wall.ElapsedSeconds, 3),
            FrameMs = FrameTimes.Of(frameTimes),
            Money = board is null ? null : RunReport.Finite(Math.Round(board.Money, 2)),
            Springs = board?.Springs,
            CarSprings = board?.CarSprings,
            Bought = board?.Bought,
            GridMerges = board?.GridMerges,
            CarMerges = board?.CarMerges,
            CarLevel = board?.CarLevel,
            LevelIndex = board?.LevelIndex,
            PassengersSpawned = board is null ? null : PlayTally.PassengersSpawned,
            PassengersSaved = board is null ? null : PlayTally.PassengersSaved,
            PassengersLost = board is null ? null : PlayTally.PassengersLost,
            BombsDropped = board is null ? null : PlayTally.BombsDropped,
            BombHits = board is null ? null : PlayTally.BombHits,
            RecordWrites = (KorCustomAssetConfigSaveService.Instance as KorCustomAssetConfigSaveService)?.HandedOverCount,
            Errors = Log.Count(LogLevel.Error),
            Warnings = Log.Count(LogLevel.Warning),
        };
    }

    private void WriteReport(RunReport report)
    {
        // The hosts call this whether or not a report was asked for.
        if (options.ReportPath is null)
            return;
        try
        {
            report.WriteTo(options.ReportPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write the report '{options.ReportPath}': {exception.Message}");
        }
    }
}
