using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// What the configuration services know about one record's file during a run: the bytes it holds, the newest write
/// handed to the writer and not finished, the values those bytes were made from, whether the record waits to be written
/// at the end of the frame, whether its saving is suspended, and its failing streak. Main thread only.
/// </summary>
internal sealed class KorCustomAssetConfigFileState
{
    /// <summary>The file's content as last read or written; null while unknown (no file yet) or after a deletion.</summary>
    public byte[]? Bytes { get; set; }

    /// <summary>The newest write of the file handed to the writer that has not come back finished; null when none.</summary>
    public FileWrite? Pending { get; set; }

    /// <summary>What the file holds once the writer has done what it was given: a record whose bytes equal these needs no write.</summary>
    public byte[]? ExpectedBytes => Pending is null ? Bytes : Pending.Bytes;

    /// <summary>The values <see cref="ExpectedBytes"/> were made from; null until the first serialization, or for a record it cannot serve.</summary>
    public KorRecordValueSnapshot? Values { get; set; }

    /// <summary>The record has a member <see cref="KorRecordValueSnapshot"/> cannot follow: it is serialized at every flush that finds it changed.</summary>
    public bool HasNoValueSnapshot { get; set; }

    public bool IsDirty { get; set; }

    /// <summary>The file exists but could not be read: it is never overwritten in this run.</summary>
    public bool IsSuspended { get; set; }

    /// <summary>Failed writes since the last success.</summary>
    public int FailureStreak { get; set; }

    /// <summary>While failing: the first frame at which the next write is tried.</summary>
    public long NextAttemptFrame { get; set; }
}
