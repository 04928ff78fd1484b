namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// What the configuration services know about one record's file during a run: the bytes it holds, whether the
/// record waits to be written at the end of the frame, whether its saving is suspended, and its failing streak.
/// </summary>
internal sealed class KorCustomAssetConfigFileState
{
    /// <summary>The file's content as last read or written; null while unknown (no file yet).</summary>
    public byte[]? Bytes { get; set; }

    public bool IsDirty { get; set; }

    /// <summary>The file exists but could not be read: it is never overwritten in this run.</summary>
    public bool IsSuspended { get; set; }

    /// <summary>Failed writes since the last success.</summary>
    public int FailureStreak { get; set; }

    /// <summary>While failing: the first frame at which the next write is tried.</summary>
    public long NextAttemptFrame { get; set; }
}
