/*
 * Checks across real processes that one data folder serves one running game at a time. StartHolder
 * returns only once a game is playing and so holds the lock; a second run is then tried against
 * it, or the holder is killed first. End must run even when a check fails, since the holder would
 * otherwise play on for more than a day.
 */
using System.Diagnostics;
using System.Globalization;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class DataFolderLockRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataFolder => Path.Combine(folder, "data");

    private Process StartHolder() => HopvaleProcess.StartPlaying(DataFolder);

    /// <summary>
    /// Waiting after the kill matters: the lock is released and the files are closed only when the
    /// process is really gone, and Dispose deletes the folder afterwards.
    /// </summary>
    private static void End(Process holder)
    {
        if (!holder.HasExited)
            holder.Kill(entireProcessTree: true);
        Assert.True(holder.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_with_the_folder_and_the_process_and_touches_nothing()
    {
        using var holder = StartHolder();
        try
        {
            var second = HopvaleProcess.Run("--headless", "--seconds", "5", "--data-dir", DataFolder, "--report", Path.Combine(folder, "r.json"));

            Assert.Equal(1, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"hopvale: Hopvale is already running with this data folder: {DataFolder} (process {holder.Id.ToString(CultureInfo.InvariantCulture)}).", line);
            // The refused game must not have put its own id in the process file, or later messages
            // would name the wrong process.
            Assert.Equal(holder.Id.ToString(CultureInfo.InvariantCulture), File.ReadAllText(Path.Combine(DataFolder, DataFolderLock.ProcessFileName)).Trim());
            Assert.False(File.Exists(Path.Combine(folder, "r.json")));
            var log = Directory.GetFiles(Path.Combine(DataFolder, "logs")).Single();
            // The holder still has its log open for writing, so the reader must allow that sharing
            // to be able to open it.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // A single " starting " entry shows that the second game added no start of its own to
            // the holder's log.
            Assert.Single(reader.ReadToEnd().Split('\n'), entry => entry.Contains(" starting ", StringComparison.Ordinal));
        }
        finally
        {
            End(holder);
        }
    }

    [Fact]
    public void The_lock_of_a_killed_game_does_not_block_the_next_start()
    {
        using (var holder = StartHolder())
            End(holder);
        // The killed game leaves its lock file behind, which is the very condition the next start
        // has to cope with.
        Assert.True(File.Exists(Path.Combine(DataFolder, DataFolderLock.FileName)));

        var next = HopvaleProcess.Run("--headless", "--seconds", "1", "--data-dir", DataFolder);

        Assert.True(next.ExitCode == 0, next.Errors);
    }
}
