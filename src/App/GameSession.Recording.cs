/*
 * Prepares a recording in two steps. Saves copies the files of the data folder into memory, and
 * Record later opens the output and gives an InputRecorder a header with the version, the seed and
 * those files. Without --record both return null, and the hosts carry on without a recorder.
 */
using Hopvale.App.Recording;
using Hopvale.Engine;
using Hopvale.Engine.Input.Recording;
using Hopvale.Engine.Platform;

namespace Hopvale.App;

public sealed partial class GameSession
{
    /// <summary>The saves a recording starts from, read before the runtime can change them; null when not recording.</summary>
    private Dictionary<string, byte[]>? Saves(string dataFolder)
    {
        if (options.RecordPath is null)
            return null;
        try
        {
            return DataFolderFiles.Capture(dataFolder, except: options.RecordPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read the saves in '{dataFolder}' for the recording: {exception.Message}");
        }
    }

    /// <summary>Starts writing the recording, before the first frame; null when not recording.</summary>
    private InputRecorder? Record(Runtime runtime, int seed, Dictionary<string, byte[]>? saves)
    {
        if (options.RecordPath is not { } path || saves is null)
            return null;
        try
        {
            // The full path gives a bare file name a folder too, namely the current directory.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // Must be asked before File.Create, which makes the file; the cleanup below deletes
            // only a file that this call created.
            var created = !File.Exists(path);
            var output = File.Create(path);
            try
            {
                // On success the stream is left open for the recorder. On an I/O failure it is
                // closed before the delete, which Windows would refuse for a file still open
                // without delete sharing.
                return new InputRecorder(runtime, output, new RecordingHeader(Application.BuildVersion, seed, saves));
            }
            catch (IOException)
            {
                output.Dispose();
                if (created)
                    File.Delete(path);
                throw;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write the recording '{path}': {exception.Message}");
        }
    }
}
