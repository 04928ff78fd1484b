using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopvale.App.Reporting;

/// <summary>The JSON summary of a run. Game figures stay null while the build has no game to read them from.</summary>
public sealed record RunReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public long Frames { get; init; }

    public double GameSeconds { get; init; }

    public double WallSeconds { get; init; }

    public required FrameTimes FrameMs { get; init; }

    public double? Money { get; init; }

    public int? CarLevel { get; init; }

    public int? LevelIndex { get; init; }

    public IReadOnlyList<int>? Springs { get; init; }

    public IReadOnlyList<int>? CarSprings { get; init; }

    public int? Bought { get; init; }

    public int? GridMerges { get; init; }

    public int? CarMerges { get; init; }

    public int? PassengersSpawned { get; init; }

    public int? PassengersSaved { get; init; }

    public int? PassengersLost { get; init; }

    public int? BombsDropped { get; init; }

    public int? BombHits { get; init; }

    /// <summary>Configuration record files written during the run.</summary>
    public int? RecordWrites { get; init; }

    public int Errors { get; init; }

    public int Warnings { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Writes the report through a temporary file, so a reader never sees half of it.</summary>
    public void WriteTo(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        File.WriteAllText(temporary, ToJson() + Environment.NewLine);
        File.Move(temporary, full, overwrite: true);
    }
}
