namespace Hopvale.Engine.Collections;

/// <summary>An item of a <see cref="SequenceList{T}"/>: ordered by its sequence, and knowing its own place in the list.</summary>
internal interface ISequenced
{
    long Sequence { get; }

    /// <summary>Index in the list that holds the item, or -1 while it is in none.</summary>
    int Slot { get; set; }
}
