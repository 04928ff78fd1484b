using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Storage;

namespace Hopvale.App.Reporting;

/// <summary>The JSON summary of a run. Game figures stay null while the build has no game to read them from.</summary>
public sealed record RunReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // The report is a file for people and scripts, never embedded in a page: "0.1.0+abc" stays readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The build that made the run, as its recordings name it: the release version and, where known, the commit.</summary>
    public string Version { get; init; } = Application.BuildVersion;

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

    /// <summary>Configuration record writes the run handed to the writer: records whose bytes changed at a frame end.</summary>
    public int? RecordWrites { get; init; }

    public int Errors { get; init; }

    public int Warnings { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>
    /// Writes the report atomically (<see cref="AtomicFile"/>), so a reader never sees half of it and an interrupted
    /// write leaves the previous report whole. A link (the command line has checked where it ends) stays a link: the
    /// file it leads to is replaced.
    /// </summary>
    public void WriteTo(string path)
    {
        var full = Path.GetFullPath(path);
        var bytes = Encoding.UTF8.GetBytes(ToJson() + Environment.NewLine);
        if (AtomicFile.TryReplace(full, bytes, out var warning, root: Path.GetPathRoot(full)) is not { } failure)
            return;
        if (warning is not null)
            throw new IOException($"{failure.Message} {warning}", failure);
        ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>A number the report can hold: null in place of NaN and the infinities, which JSON has no literal for.</summary>
    public static double? Finite(double value) => double.IsFinite(value) ? value : null;
}
