using Hopvale.Engine.Logging;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The problems that one pass over the records met, logged when the pass ends: one line per cause. A problem that
/// hit one record is logged as its own line, with the record as context; one that hit several at once (the folder
/// replaced by a file, every file empty, a folder that cannot be written) is one line with their count, their
/// folder, a few of their names and the first record's reason. Made to tell each cause once, it keeps quiet about a
/// cause it has told already (records that meet the same fault frames later) until <see cref="ForgetTold"/>.
/// Main thread only.
/// </summary>
internal sealed class KorRecordProblems(bool tellsEachCauseOnce = false)
{
    private const int NamesShown = 5;

    private readonly List<Problem> problems = [];
    private readonly HashSet<(LogLevel, string, Type?)> told = [];

    /// <param name="cause">What happened, as a phrase about the records: "could not be read, ...".</param>
    /// <param name="message">The whole line for this record alone.</param>
    public void Add(LogLevel level, string cause, Exception? exception, KorCustomAssetConfigBase record, string message)
    {
        if (!told.Contains((level, cause, exception?.GetType())))
            problems.Add(new Problem(level, cause, exception, record, message));
    }

    /// <summary>Lets every cause be told again: the fault behind them has cleared, at least for some records.</summary>
    public void ForgetTold() => told.Clear();

    /// <summary>Logs what was added since the last call, one line per cause, and forgets it.</summary>
    public void Flush(string? folder)
    {
        if (problems.Count == 0)
            return;
        foreach (var group in problems.GroupBy(problem => (problem.Level, problem.Cause, problem.Exception?.GetType())))
        {
            if (tellsEachCauseOnce)
                told.Add(group.Key);
            var first = group.First();
            var count = group.Count();
            if (count == 1)
            {
                Write(first.Level, first.Message, first.Record);
                continue;
            }
            var names = string.Join(", ", group.Take(NamesShown).Select(problem => $"'{problem.Record.Name}'")) + (count > NamesShown ? ", …" : string.Empty);
            var reason = first.Exception is null ? string.Empty : $": {LogText.Quote(first.Exception.Message)}";
            Write(first.Level, $"{count} configuration records in '{folder}' {first.Cause} ({names}){reason}", context: null);
        }
        problems.Clear();
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        switch (level)
        {
            case LogLevel.Error:
                Log.Error(message, context);
                break;
            case LogLevel.Warning:
                Log.Warning(message, context);
                break;
            default:
                Log.Info(message, context);
                break;
        }
    }

    private readonly record struct Problem(LogLevel Level, string Cause, Exception? Exception, KorCustomAssetConfigBase Record, string Message);
}
