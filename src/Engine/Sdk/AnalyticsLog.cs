using System.Text;
using System.Text.Json;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Sdk;

/// <summary>
/// The analytics log: "analytics.jsonl" in the data folder, one JSON object a line, appended as calls happen, so a
/// developer can read what the SDKs were told and in which order. A failing write is logged once and dropped.
/// Main thread only.
/// </summary>
public sealed class AnalyticsLog(string filePath, Func<long> frame)
{
    public const string FileName = "analytics.jsonl";

    private bool failureReported;

    public string FilePath { get; } = filePath;

    /// <summary>Appends {"frame":…,"sdk":…,"call":…} and the given fields (numbers, bools, texts).</summary>
    public void Write(string sdk, string call, params (string Name, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", frame());
            json.WriteString("sdk", sdk);
            json.WriteString("call", call);
            foreach (var (name, value) in fields)
            {
                json.WritePropertyName(name);
                JsonSerializer.Serialize(json, value);
            }
            json.WriteEndObject();
        }
        try
        {
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (failureReported)
                return;
            failureReported = true;
            Log.Warning($"Could not write the analytics log '{FilePath}': {exception.Message}");
        }
    }
}
