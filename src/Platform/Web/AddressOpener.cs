using System.Diagnostics;
using System.Runtime.InteropServices;
using Hopvale.Engine.Logging;

namespace Hopvale.Platform.Web;

/// <summary>Opens web and mail addresses with the operating system's opener, and says when one could not be opened.</summary>
public sealed class AddressOpener
{
    /// <summary>
    /// Raised on the main thread with an address that could not be opened: refused, no opener could start, or the
    /// opener gave up (a machine without a browser or mail program). A late failure comes in a later frame.
    /// </summary>
    public event Action<string>? AddressNotOpened;

    /// <summary>
    /// Hands a checked address to the operating system; true when an opener started. Tests replace it to see the
    /// addresses without starting anything.
    /// </summary>
    public Func<Uri, bool> SystemOpener
    {
        get => field ??= OpenWithSystem;
        set;
    }

    /// <summary>
    /// Hands an http, https or mailto address to the system's opener as one argument, never through a shell.
    /// Returns false, with a warning and <see cref="AddressNotOpened"/>, for any other address or when no opener
    /// could be started. Main thread.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Refused to open '{LogText.Quote(address)}': only http, https and mailto addresses are opened.");
            AddressNotOpened?.Invoke(address);
            return false;
        }
        if (SystemOpener(uri))
            return true;
        AddressNotOpened?.Invoke(address);
        return false;
    }

    /// <summary>
    /// Starts the system's opener. On Linux and macOS its exit code tells, a moment later, whether anything took the
    /// address; that answer comes back on the calling thread's context. Windows' explorer exits with 1 either way,
    /// so there only a failure to start counts.
    /// </summary>
    private bool OpenWithSystem(Uri uri)
    {
        var windows = RuntimeInformation.IsOSPlatform(OSPlatform.Windows);
        var opener = windows ? "explorer" : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        var address = uri.AbsoluteUri;
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address);
            var process = Process.Start(start);
            if (process is null)
                return false;
            if (windows)
            {
                process.Dispose();
                return true;
            }
            var context = SynchronizationContext.Current;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                var failed = process.ExitCode != 0;
                process.Dispose();
                if (!failed)
                    return;
                void Report(object? state)
                {
                    Log.Warning($"Could not open '{address}': {opener} found nothing to open it with.");
                    AddressNotOpened?.Invoke(address);
                }
                if (context is null)
                    Report(null);
                else
                    context.Post(Report, null);
            };
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{address}': {exception.Message}");
            return false;
        }
    }
}
