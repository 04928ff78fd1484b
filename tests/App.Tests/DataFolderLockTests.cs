/*
 * Exercises DataFolderLock inside the test process, on a temporary folder per test. TryTake
 * returns a disposable lock, or null along with the holder's process id, and disposing the lock
 * frees the folder.
 */
namespace Hopvale.App.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_held_lock_turns_the_next_taker_away_with_the_holders_id_until_it_is_let_go()
    {
        using (var held = DataFolderLock.TryTake(folder, out _))
        {
            Assert.NotNull(held);

            // The holder is this same process, so the lock must also exclude a second taker within
            // one process.
            Assert.Null(DataFolderLock.TryTake(folder, out var holder));
            Assert.Equal(Environment.ProcessId, holder);
        }

        using var next = DataFolderLock.TryTake(folder, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void Lock_files_left_behind_by_a_process_that_ended_do_not_block()
    {
        // The files exist but nobody holds them, so their mere presence must not count as a lock.
        File.WriteAllText(Path.Combine(folder, DataFolderLock.FileName), "99999999\n");
        File.WriteAllText(Path.Combine(folder, DataFolderLock.ProcessFileName), "99999999\n");

        using var taken = DataFolderLock.TryTake(folder, out var holder);

        Assert.NotNull(taken);
        Assert.Null(holder);
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(Path.Combine(folder, DataFolderLock.ProcessFileName)));
    }
}
