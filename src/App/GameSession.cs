using Hopvale.App.CommandLine;
using Hopvale.Engine;
using Hopvale.Engine.Input.Recording;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Raylib;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Platform.Web;

namespace Hopvale.App;

/// <summary>One run of the game: data folder and log, the runtime on the chosen host, the report at the end.</summary>
public sealed partial class GameSession(AppOptions options)
{
    /// <summary>
    /// Runs to the end; 0 on a normal stop, 1 with a one-line reason on standard error when the start fails (another
    /// copy of the game holds the data folder among the reasons), 2 when the command line names a file it may not use
    /// or a recording to play back is refused.
    /// </summary>
    public int Run()
    {
        if (options.DataDirectory is { } given && File.Exists(given))
            return Refuse(1, $"--data-dir '{given}' is a file, not a data folder.");
        return options.ReplayPath is { } replayPath ? Replay(replayPath) : Run(null, null);
    }

    private static int Refuse(int code, string reason)
    {
        Console.Error.WriteLine($"hopvale: {reason}");
        return code;
    }

    private int Run(InputReplay? replay, string? replayFolder)
    {
        KorSerializerWarmUp.Start();
        // The demo scenes' behaviours are left out: only --scene meets them, and reading an assembly's types costs memory.
        BehaviourTypeWarmUp.Start([typeof(Runtime).Assembly, typeof(KorSerializerWarmUp).Assembly, typeof(GameStartup).Assembly]);
        WebClient.WarmUp();
        var chosen = replayFolder ?? options.DataDirectory ?? Application.DefaultPersistentDataPath();
        if (chosen is null)
            return Refuse(1, "there is no home folder to keep the saves in (HOME is unset or not a folder); name one with --data-dir DIR.");
        var dataFolder = Path.GetFullPath(chosen);
        if (OutputRefusal(dataFolder) is { } refusal)
            return Refuse(2, refusal);

        var seed = replay?.Header.Seed ?? options.Seed;
        DataFolderLock? folderLock = null;
        string? unwritable = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            folderLock = DataFolderLock.TryTake(dataFolder, out var holder);
            if (folderLock is null)
                return AlreadyRunning(dataFolder, holder);
        }
        catch (UnauthorizedAccessException exception)
        {
            // A folder the game may not write to takes no saves, so a second copy has nothing to spoil there: play.
            unwritable = exception.Message;
        }
        catch (IOException exception)
        {
            return Refuse(1, $"cannot use the data folder '{dataFolder}': {exception.Message}");
        }
        using (folderLock)
        {
            try
            {
                Log.Configure(console: true, logFolder: Path.Combine(dataFolder, "logs"), minimumConsoleLevel: LogLevel.Warning);
                Log.Info($"{Application.ProductName} starting {(options.Headless ? "headless" : "in a window")}, data in {dataFolder}, seed {seed}{(replay is null ? "" : ", replaying " + options.ReplayPath)}");
                if (unwritable is not null)
                    Log.Warning($"The data folder '{dataFolder}' cannot be written ({unwritable}): nothing of this run is saved.");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return Refuse(1, $"cannot use the data folder '{dataFolder}': {exception.Message}");
            }

            try
            {
                ProbeOutputs();
                return options.Headless ? RunHeadless(dataFolder, seed, replay) : RunWindow(dataFolder, seed, replay);
            }
            catch (StartupException exception)
            {
                return Refuse(1, exception.Message);
            }
            finally
            {
                Log.Close();
            }
        }
    }

    /// <summary>Why the report or the recording may not go where the command line puts them, or null.</summary>
    private string? OutputRefusal(string dataFolder)
    {
        foreach (var (option, path) in new[] { ("--report", options.ReportPath), ("--record", options.RecordPath) })
        {
            if (path is not null && OutputFile.Refusal(option, path, dataFolder) is { } refusal)
                return refusal;
        }
        if (options.ReportPath is not null && options.RecordPath is not null && Path.GetFullPath(options.ReportPath) == Path.GetFullPath(options.RecordPath))
            return "--report and --record name the same file.";
        return null;
    }

    /// <summary>Finds before the first frame that the report or the recording could not be written (a full disk, no rights).</summary>
    private void ProbeOutputs()
    {
        foreach (var (name, path) in new[] { ("report", options.ReportPath), ("recording", options.RecordPath) })
        {
            if (path is not null && OutputFile.WriteProblem(path) is { } problem)
                throw new StartupException($"cannot write the {name} '{path}': {problem}");
        }
    }

    /// <summary>Turns a second copy of the game away from a data folder, on standard error and, on a desktop, in a window that closes itself.</summary>
    private int AlreadyRunning(string dataFolder, int? holder)
    {
        var message = $"Hopvale is already running with this data folder: {dataFolder}{(holder is { } pid ? $" (process {pid})" : "")}.";
        Console.Error.WriteLine($"hopvale: {message}");
        if (!options.Headless)
            MessageWindow.Show(Application.ProductName, message, seconds: 6);
        return 1;
    }
}
