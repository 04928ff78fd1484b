namespace Hopvale.Engine.Physics;

/// <summary>The collider sequences of a pair of the trigger pass, the smaller first: pairs are kept and raised in this order.</summary>
internal readonly record struct PairKey(long First, long Second) : IComparable<PairKey>
{
    public int CompareTo(PairKey other) => First != other.First ? First.CompareTo(other.First) : Second.CompareTo(other.Second);
}
