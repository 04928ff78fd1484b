using System.Globalization;

namespace Hopvale.Engine.Logging;

/// <summary>Text from outside (files, answers from the network, settings) as a log line may quote it.</summary>
public static class LogText
{
    /// <summary>
    /// The most characters of outside text one log line quotes: 300, enough for any path, address or error message
    /// and short enough that a hostile value (a version string of megabytes) cannot flood the log.
    /// </summary>
    public const int MaxQuotedLength = 300;

    /// <summary>
    /// <paramref name="text"/> with line breaks and other control characters escaped, so that it stays on its line,
    /// cut to <see cref="MaxQuotedLength"/> characters with the length it had.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text is null)
            return "(none)";
        var shown = text.Length > MaxQuotedLength ? text[..MaxQuotedLength] : text;
        if (shown.Any(char.IsControl))
            shown = string.Concat(shown.Select(character => char.IsControl(character) ? string.Create(CultureInfo.InvariantCulture, $"\\u{(int)character:x4}") : character.ToString()));
        return text.Length > MaxQuotedLength ? string.Create(CultureInfo.InvariantCulture, $"{shown}… ({text.Length} characters)") : shown;
    }
}
