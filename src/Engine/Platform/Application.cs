using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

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

    /// <summary>Whether the application runs on a desktop system (windows, a mouse and keys) rather than a phone.</summary>
    public bool IsDesktop => Platform is "Windows" or "macOS" or "Linux";

    /// <summary>The system's clipboard; a window host puts its own in, and without one the text is only kept in memory.</summary>
    public IClipboard Clipboard { get; set; } = new RecordedClipboard();

    /// <summary>The folder for saves, preferences and logs.</summary>
    public string PersistentDataPath { get; } = persistentDataPath;

    /// <summary>The folder the application was installed in.</summary>
    public string InstallDataPath { get; } = AppContext.BaseDirectory;

    public bool IsPaused => paused;

    public bool IsQuitRequested => quitRequested;

    public NetworkReachability InternetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/Hopvale, else ~/.local/share/Hopvale (the platform's equivalent
    /// elsewhere). Null when there is no usable home: HOME unset, relative or not a folder (a folder relative to
    /// wherever the game was started would scatter saves), so the caller asks for a folder instead.
    /// </summary>
    public static string? DefaultPersistentDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, ProductName);
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.IsPathRooted(local) ? Path.Combine(local, ProductName) : null;
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
            return null;
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", ProductName)
            : Path.Combine(home, ".local", "share", ProductName);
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
