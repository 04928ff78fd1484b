namespace Hopvale.Engine.Physics;

/// <summary>
/// The collider sequences of a pair of the trigger pass, the smaller first. Sequences are small and distinct, so a
/// multiply and an exclusive or spread them well; as a struct key with its own equality the dictionaries of the pass
/// compare it without a comparer object.
/// </summary>
internal readonly record struct PairKey(long First, long Second) : IComparable<PairKey>
{
    public static PairKey Of(long a, long b) => a < b ? new PairKey(a, b) : new PairKey(b, a);

    public bool Equals(PairKey other) => First == other.First && Second == other.Second;

    public override int GetHashCode() => unchecked((int)First * 486187739 ^ (int)Second);

    public int CompareTo(PairKey other) => First != other.First ? First.CompareTo(other.First) : Second.CompareTo(other.Second);
}
