using Serilog;
using Hopvale.Engine.Storage;
using Serilog.Events;

namespace Hopvale.Engine.Logging;

/// <summary>
/// The log of the application: information, warnings and errors, each with an optional context object. Lines go to
/// the Serilog sinks set up by <see cref="Configure"/> (console, file) and to <see cref="Written"/>; the counts per
/// level feed the run report. Safe to call from any thread.
/// </summary>
public static class Log
{
    /// <summary>How long <see cref="Close"/> waits for sinks still being set up before it drops the lines meant for them.</summary>
    private static readonly TimeSpan SetUpTimeout = TimeSpan.FromSeconds(10);

    private const string FilePrefix = "hopvale-";
    private const string FileExtension = ".log";

    private static readonly int[] Counts = new int[3];
    private static readonly Lock Gate = new();
    private static ILogger logger = Serilog.Core.Logger.None;
    // The lines written while the sinks are being set up, in order; null when no set-up is under way.
    private static List<(LogEventLevel Level, string Text)>? early;
    private static Task? settingUp;
    private static int generation;

    /// <summary>Every line, as it is written; tests and the report listen here.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>
    /// Sends the log to the console (standard error) and, with <paramref name="logFolder"/>, to a daily file in it,
    /// unless a log file there is no regular file of the folder (a named pipe, a device, a link out of it), which
    /// leaves the log on the console with one warning, as does a folder that cannot be made (no rights). A torn last
    /// line of the newest file is ended first. The folder is made at once; the sinks are set up on the thread pool, which costs the
    /// start-up tens of milliseconds otherwise, and the lines written meanwhile reach them in order once they are ready.
    /// </summary>
    public static void Configure(bool console, string? logFolder, LogLevel minimumConsoleLevel = LogLevel.Information)
    {
        string? folderProblem = null;
        try
        {
            if (logFolder is not null)
                Directory.CreateDirectory(logFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            folderProblem = $"The log folder '{logFolder}' cannot be made ({exception.Message}): the log goes to the console only.";
            logFolder = null;
        }
        Close();
        int mine;
        lock (Gate)
        {
            mine = ++generation;
            early = [];
        }
        settingUp = Task.Run(() =>
        {
            try
            {
                Attach(mine, Create(console, logFolder, minimumConsoleLevel));
            }
            catch (Exception)
            {
                // The log must never be what ends the process: without sinks its lines are only counted.
                lock (Gate)
                {
                    if (mine == generation)
                        early = null;
                }
            }
        });
        if (folderProblem is not null)
            Warning(folderProblem);
    }

    /// <summary>
    /// Waits for sinks still being set up, then flushes and closes them; later lines are only counted. A sink that
    /// cannot write its last lines (a full disk) loses them, nothing more.
    /// </summary>
    public static void Close()
    {
        var pending = settingUp;
        settingUp = null;
        pending?.Wait(SetUpTimeout);
        ILogger closing;
        lock (Gate)
        {
            generation++;
            early = null;
            closing = logger;
            logger = Serilog.Core.Logger.None;
        }
        Dispose(closing);
    }

    public static int Count(LogLevel level) => Volatile.Read(ref Counts[(int)level]);

    public static void ResetCounts()
    {
        for (var i = 0; i < Counts.Length; i++)
            Interlocked.Exchange(ref Counts[i], 0);
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Information, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    private static void Write(LogLevel level, string message, object? context)
    {
        Interlocked.Increment(ref Counts[(int)level]);
        var text = context is null ? message : $"{message} [{context}]";
        lock (Gate)
        {
            if (early is not null)
                early.Add((ToSerilog(level), text));
            else
                logger.Write(ToSerilog(level), "{Text:l}", text);
        }
        Written?.Invoke(new LogEntry(level, message, context));
    }

    private static Serilog.Core.Logger Create(bool console, string? logFolder, LogLevel minimumConsoleLevel)
    {
        var configuration = new LoggerConfiguration().MinimumLevel.Information();
        if (console)
        {
            configuration = configuration.WriteTo.Console(
                restrictedToMinimumLevel: ToSerilog(minimumConsoleLevel),
                standardErrorFromLevel: LogEventLevel.Verbose,
                outputTemplate: "[{Level:u3}] {Message:lj}{NewLine}",
                formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        }
        if (logFolder is not null && PrepareFiles(logFolder))
        {
            configuration = configuration.WriteTo.File(
                Path.Combine(logFolder, FilePrefix + FileExtension),
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: 7,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}",
                formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        }
        return configuration.CreateLogger();
    }

    /// <summary>
    /// Whether the daily files in <paramref name="logFolder"/> may be written: every one is a regular file of the
    /// folder. The newest one, the file of today or of the last day with a log, gets its torn last line ended.
    /// </summary>
    private static bool PrepareFiles(string logFolder)
    {
        try
        {
            var files = Directory.GetFiles(logFolder, FilePrefix + "*" + FileExtension);
            foreach (var file in files)
                RegularFile.ReplacementTarget(file, logFolder);
            if (files.Length > 0)
            {
                Array.Sort(files, StringComparer.Ordinal);
                RegularFile.OpenForLines(files[^1], logFolder).Dispose();
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Warning($"The log stays off the file in '{logFolder}': {exception.Message}");
            return false;
        }
    }

    /// <summary>Hands the lines written so far to the new sinks and makes them the log's, unless a later set-up or a close came first.</summary>
    private static void Attach(int mine, Serilog.Core.Logger created)
    {
        lock (Gate)
        {
            if (mine == generation && early is not null)
            {
                foreach (var (level, text) in early)
                    created.Write(level, "{Text:l}", text);
                early = null;
                logger = created;
                return;
            }
        }
        Dispose(created);
    }

    private static void Dispose(ILogger closing)
    {
        try
        {
            (closing as IDisposable)?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The file sink flushes on closing; the log must never be what ends the process.
        }
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Warning => LogEventLevel.Warning,
        LogLevel.Error => LogEventLevel.Error,
        _ => LogEventLevel.Information,
    };
}
