using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Platform;

/// <summary>Facts about the running application and the services of the operating system it uses.</summary>
public sealed class Application(string persistentDataPath)
{
    public const string ProductName = "Hopvale";

    public const string Identifier = "com.hopvale.game";

    private bool paused;
    private volatile bool quitRequested;

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The application is about to quit; objects still exist.</summary>
    public event Action? Quitting;

    /// <summary>
    /// The release version of the entry program, "major.minor.patch": the one version the build sets (the
    /// <c>Version</c> of the App project), which also names the packages.
    /// </summary>
    public static string ReleaseVersion { get; } = (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetName().Version is { } version
        ? $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}"
        : "0.0.0";

    /// <summary>The version of the entry program, as "major.minor.patch"; a test may stand in another build's.</summary>
    public string Version { get; set; } = ReleaseVersion;

    /// <summary>
    /// The entry program's full version, with the commit it was built from where the build knows it: what a recorded
    /// run must match to be played back.
    /// </summary>
    public static string BuildVersion { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The name of the running platform; a test may stand in another build's.</summary>
    public string Platform { get; set; } =
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "macOS"
        : "Linux";

    /// <summary>The folder for saves, preferences and logs.</summary>
    public string PersistentDataPath { get; } = persistentDataPath;

    /// <summary>The folder the application was installed in.</summary>
    public string InstallDataPath { get; } = AppContext.BaseDirectory;

    public bool IsPaused => paused;

    public bool IsQuitRequested => quitRequested;

    /// <summary>
    /// Hands a checked address to the operating system; true when an opener started. Tests replace it to see the
    /// addresses without starting anything.
    /// </summary>
    public Func<Uri, bool> AddressOpener { get; set; } = OpenWithSystem;

    public NetworkReachability InternetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>The per-user data folder: $XDG_DATA_HOME/Hopvale, else ~/.local/share/Hopvale (the platform's equivalent elsewhere).</summary>
    public static string DefaultPersistentDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, ProductName);
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ProductName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", ProductName);
    }

    /// <summary>
    /// Hands an http, https or mailto address to the system's opener as one argument, never through a shell.
    /// Returns false, with a warning, for any other address or when no opener could be started.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Refused to open '{address}': only http, https and mailto addresses are opened.");
            return false;
        }
        return AddressOpener(uri);
    }

    private static bool OpenWithSystem(Uri uri)
    {
        var opener = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
            : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {exception.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to stop after the current frame. Safe from any thread (a signal handler, say).</summary>
    public void Quit() => quitRequested = true;

    internal void SetPaused(bool value)
    {
        if (paused == value)
            return;
        paused = value;
        PauseChanged?.Invoke(value);
    }

    internal void RaiseQuitting() => Quitting?.Invoke();
}
