/*
 * Checks how the address opener reports failure through its AddressNotOpened event. A started
 * opener that exits with an error is reported later, from a frame on the main thread, while a
 * refused address is reported during the call itself.
 */
using Hopvale.Engine.Timing;
using Hopvale.Platform.Tests.Support;

namespace Hopvale.Platform.Tests.Web;

/// <summary>The system's opener, stood in for by a script of the same name on the search path.</summary>
public sealed class AddressOpenerTests : PlatformTest
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void An_opener_that_gives_up_is_reported_on_the_main_thread_in_a_later_frame(int exitCode, bool reported)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var folder = Directory.CreateTempSubdirectory("hopvale-opener-").FullName;
        var script = Path.Combine(folder, "xdg-open");
        File.WriteAllText(script, $"#!/bin/sh\nexit {exitCode}\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        var failures = new List<(string Address, bool OnMainThread)>();
        Platform.AddressOpener.AddressNotOpened += address => failures.Add((address, Runtime.MainThread.IsMainThread));
        try
        {
            // Put first so that the script is found before a real xdg-open. The variable belongs
            // to the whole process, so the finally block restores it.
            Environment.SetEnvironmentVariable("PATH", folder + Path.PathSeparator + path);
            var started = Platform.AddressOpener.OpenUrl("https://example.com/page");
            // True means only that the opener was started; even the script that exits with 3 gets
            // this far.
            Assert.True(started);
            var wall = new WallStopwatch();
            // With exit code 3 the loop ends at the first report, within 10 seconds at most; with
            // 0 it runs the full 1.5 seconds to give a wrong report time to appear.
            while (failures.Count == 0 && wall.ElapsedSeconds < (reported ? 10 : 1.5))
            {
                Host.Frame();
                Runtime.MainThread.WaitForWork(TimeSpan.FromMilliseconds(20));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(reported ? [("https://example.com/page", true)] : [], failures);
    }

    [Fact]
    public void A_refused_address_is_reported_at_once()
    {
        var failures = new List<string>();
        Platform.AddressOpener.AddressNotOpened += failures.Add;

        Assert.False(Platform.AddressOpener.OpenUrl("file:///etc/passwd"));

        // No frame has run since the call, so the report cannot have come through the main
        // thread's queue.
        Assert.Equal(["file:///etc/passwd"], failures);
    }
}
