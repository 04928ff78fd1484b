using Hopvale.App.Recording;
using Hopvale.Engine.Input.Recording;
using Hopvale.Engine.Platform;

namespace Hopvale.App;

public sealed partial class GameSession
{
    /// <summary>Plays the recording at <paramref name="replayPath"/> back on the saves it brings; a temporary data folder goes afterwards.</summary>
    private int Replay(string replayPath)
    {
        string? replayFolder = null;
        try
        {
            InputReplay replay;
            try
            {
                replay = InputReplay.Read(replayPath, Application.BuildVersion);
                replayFolder = ReplayFolder();
                DataFolderFiles.Restore(replayFolder, replay.Header.Files);
            }
            catch (ReplayRefusedException exception)
            {
                return Refuse(2, $"cannot replay '{replayPath}': {exception.Message}");
            }
            if (!replay.Ended)
                Console.Error.WriteLine($"hopvale: the recording '{replayPath}' has no end (its run stopped abruptly); playing its {replay.LastFrame} frames.");
            return Run(replay, replayFolder);
        }
        finally
        {
            if (replayFolder is not null && options.DataDirectory is null)
                Directory.Delete(replayFolder, recursive: true);
        }
    }

    /// <summary>A replay's saves go to the given data folder, which must hold none yet, or to a temporary one; never over the player's own.</summary>
    private string ReplayFolder()
    {
        if (options.DataDirectory is not { } given)
            return Directory.CreateTempSubdirectory("hopvale-replay-").FullName;
        var folder = Path.GetFullPath(given);
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            throw new ReplayRefusedException($"the data folder '{folder}' is not empty, and a replay brings its own saves.");
        return folder;
    }
}
