using System.Runtime.InteropServices;

namespace Hopvale.Engine.Storage;

/// <summary>
/// The kind of a path from the file system's own status, which .NET does not expose: its file attributes tell a
/// named pipe or a device from a regular file on no Unix. Linux answers through <c>statx</c>, whose layout is the
/// same on every architecture; macOS through <c>stat</c>; Windows has no such files among its paths, so the
/// attributes suffice there. Links are followed.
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

    public static FileKind Of(string path)
    {
        var status = new byte[StatusBytes];
        if (OperatingSystem.IsLinux())
            return FromMode(path, Statx(AtCurrentFolder, path, 0, StatxType, status), status, StatxModeOffset);
        if (OperatingSystem.IsMacOS())
            return FromMode(path, RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, status) : MacStat(path, status), status, MacStatModeOffset);
        if (Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind FromMode(string path, int result, byte[] status, int modeOffset)
    {
        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
                return FileKind.Missing;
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
