using System.Runtime.InteropServices;

namespace Hopvale.Engine.Storage;

/// <summary>
/// The kind of a path from the file system's own status, which .NET does not expose: its file attributes tell a
/// named pipe or a device from a regular file on no Unix. Linux answers through <c>statx</c>, whose layout is the
/// same on every architecture; macOS through <c>stat</c>; Windows has no such files among its paths, so the
/// attributes suffice there. Links are followed. Any thread may call it.
/// </summary>
internal static class FileKindQuery
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int MacStatModeOffset = 4;
    // Large enough for struct statx (256 bytes) and macOS's struct stat (144 bytes).
    private const int StatusBytes = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int NotImplemented = 38;

    // Cleared when the C library lacks the call (an old or unusual one): the attributes are all that is left then.
    private static bool hasNativeStatus = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static FileKind Of(string path)
    {
        if (Volatile.Read(ref hasNativeStatus))
        {
            try
            {
                var status = new byte[StatusBytes];
                var kind = OperatingSystem.IsLinux()
                    ? FromMode(path, Statx(AtCurrentFolder, path, 0, StatxType, status), status, StatxModeOffset)
                    : FromMode(path, RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, status) : MacStat(path, status), status, MacStatModeOffset);
                if (kind is { } known)
                    return known;
                Volatile.Write(ref hasNativeStatus, false);
            }
            catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
            {
                Volatile.Write(ref hasNativeStatus, false);
            }
        }
        if (Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The kind the status says; null when the system has no such call (a Linux kernel older than 4.11).</summary>
    private static FileKind? FromMode(string path, int result, byte[] status, int modeOffset)
    {
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
                return FileKind.Missing;
            if (error == NotImplemented && OperatingSystem.IsLinux())
                return null;
            throw new IOException($"Could not look at '{path}': {Marshal.GetPInvokeErrorMessage(error)}");
        }
        return (BitConverter.ToUInt16(status, modeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int MacStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    // On Intel Macs the plain symbol keeps the old layout with 32-bit inode numbers.
    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int MacStatX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
