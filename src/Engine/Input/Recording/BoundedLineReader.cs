using System.Text;
using Hopvale.Engine.Storage;

namespace Hopvale.Engine.Input.Recording;

/// <summary>
/// Reads a regular file line by line with a limit on every line and on the whole, so a file from outside costs at most
/// the limits' memory however it is made. Lines end at '\n' (a '\r' before it is dropped); the text is UTF-8.
/// </summary>
internal sealed class BoundedLineReader : IDisposable
{
    private readonly StreamReader reader;
    private readonly StringBuilder line = new();
    private readonly long maxTotalChars;
    private long totalChars;

    private BoundedLineReader(Stream stream, long maxTotalChars)
    {
        reader = new StreamReader(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false), detectEncodingFromByteOrderMarks: false);
        this.maxTotalChars = maxTotalChars;
    }

    /// <summary>Opens <paramref name="path"/>; refuses, with a one-line reason, what is not a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static BoundedLineReader Open(string path, long maxBytes)
    {
        if (RegularFile.KindOf(path) != FileKind.Regular)
            throw new ReplayRefusedException(File.Exists(path) || Directory.Exists(path) ? "it is not a regular file." : "there is no such file.");
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 64 * 1024);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"cannot read it: {exception.Message}");
        }
        if (stream.Length > maxBytes)
        {
            stream.Dispose();
            throw new ReplayRefusedException($"it is larger than {maxBytes / (1024 * 1024)} MiB, more than a recording holds.");
        }
        return new BoundedLineReader(stream, maxBytes);
    }

    /// <summary>The next line, or null at the end; refuses a line longer than <paramref name="maxChars"/> or a file that grew past its limit.</summary>
    public string? ReadLine(int maxChars, int number)
    {
        line.Clear();
        int next;
        try
        {
            while ((next = reader.Read()) >= 0 && next != '\n')
            {
                if (++totalChars > maxTotalChars)
                    throw new ReplayRefusedException("it grew past the size of a recording while being read.");
                if (line.Length == maxChars)
                    throw new ReplayRefusedException($"line {number} is longer than {maxChars} characters, more than a recording writes.");
                line.Append((char)next);
            }
        }
        catch (IOException exception)
        {
            throw new ReplayRefusedException($"cannot read it: {exception.Message}");
        }
        if (next < 0 && line.Length == 0)
            return null;
        totalChars++;
        if (line.Length > 0 && line[^1] == '\r')
            line.Length--;
        return line.ToString();
    }

    public void Dispose() => reader.Dispose();
}
