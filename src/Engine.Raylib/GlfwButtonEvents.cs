using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Raylib keeps only each mouse button's latest state, so a press and its release that reach one poll together
/// (a touchpad tap, a click shorter than a millisecond) leave no trace there. GLFW's button callback sees both.
/// Raylib does not export GLFW, but its Linux library keeps its symbol table: this finds GLFW's callback setter in
/// it and puts a callback in front of Raylib's that notes each press of the left button and hands every event on.
/// Where that cannot be done (another system, another build) nothing changes and the polling alone catches presses.
/// Main thread only, after the window opened.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    private const string Library = "libraylib.so";
    private const int GlfwPress = 1;
    private const int LeftButton = 0;

    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;
    private static bool pressed;

    /// <summary>True once for each stretch in which the left button was pressed at least once.</summary>
    public static bool TakePress()
    {
        var was = pressed;
        pressed = false;
        return was;
    }

    /// <summary>Puts the callback in place for the window just opened; false, with <paramref name="reason"/>, where it cannot.</summary>
    public static bool TryHook(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            reason = "GLFW's callbacks are reachable only in Raylib's Linux library";
            return false;
        }
        try
        {
            if (LoadedLibraryPath() is not { } path)
            {
                reason = $"{Library} is not among the loaded libraries";
                return false;
            }
            var symbols = Symbols(File.ReadAllBytes(path), "InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count < 4)
            {
                reason = $"{path} has no symbol table with GLFW's functions";
                return false;
            }
            var library = NativeLibrary.Load(path);
            var loadBase = NativeLibrary.GetExport(library, "InitWindow") - (nint)symbols["InitWindow"];
            // A second exported function where the table says it is: the table is the mapped library's own.
            if (NativeLibrary.GetExport(library, "CloseWindow") != loadBase + (nint)symbols["CloseWindow"])
            {
                reason = $"the symbol table of {path} does not match the library in memory";
                return false;
            }
            var currentContext = (delegate* unmanaged<nint>)(loadBase + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = currentContext();
            if (window == 0)
            {
                reason = "no GLFW window is current on this thread";
                return false;
            }
            raylibCallback = setCallback(window, &OnMouseButton);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentOutOfRangeException)
        {
            reason = exception.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == GlfwPress)
            pressed = true;
        if (raylibCallback != null)
            raylibCallback(window, button, action, mods);
    }

    /// <summary>The file of the Raylib library this process mapped, from the process's memory map.</summary>
    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + Library, StringComparison.Ordinal))
                return line[slash..];
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table (those it has).</summary>
    private static Dictionary<string, ulong> Symbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = span[(sectionTable + i * sectionSize)..];
            const uint symbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != symbolTable)
                continue;
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var strings = span[(sectionTable + (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize)..];
            var stringsOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var entry = offset; entry + entrySize <= offset + size; entry += entrySize)
            {
                var nameStart = stringsOffset + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[entry..]);
                var nameLength = span[nameStart..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(span.Slice(nameStart, nameLength));
                if (Array.IndexOf(names, name) >= 0)
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(span[(entry + 8)..]);
            }
        }
        return found;
    }
}
