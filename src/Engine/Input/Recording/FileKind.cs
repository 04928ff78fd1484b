using System.Runtime.InteropServices;

namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// What a path names, found without opening it: opening a named pipe waits for its other end, and a device may
/// never end, so a file from outside is looked at before it is opened. Links are followed.
/// </summary>
public static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>True when <paramref name="path"/> names something that exists and is neither a regular file nor a folder: a pipe, a device, a socket.</summary>
    public static bool IsSpecial(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        var type = Type(path);
        return type is not null && type is not (RegularType or DirectoryType);
    }

    /// <summary>True when <paramref name="path"/> is a regular file (a link to one included).</summary>
    public static bool IsRegularFile(string path) =>
        OperatingSystem.IsWindows() ? File.Exists(path) : Type(path) == RegularType;

    /// <summary>The type bits of the file's mode, or null when nothing is there.</summary>
    private static int? Type(string path)
    {
        try
        {
            return NativeStatus.SystemNative_Stat(path, out var status) == 0 ? status.Mode & TypeMask : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without the shared native shim: tell files from folders the managed way; nothing is special.
            return File.Exists(path) ? RegularType : Directory.Exists(path) ? DirectoryType : null;
        }
    }

    /// <summary>
    /// The runtime's own native shim (it backs File and Directory on Unix); its status record starts with the flags
    /// and the mode, the same on every Unix it runs on, where the C library's record differs by platform.
    /// </summary>
    private static class NativeStatus
    {
        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct FileStatus
        {
            public int Flags;
            public int Mode;
        }

#pragma warning disable SYSLIB1054 // A plain import: the record is blittable and the path marshals as UTF-8.
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int SystemNative_Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
#pragma warning restore SYSLIB1054
    }
}
