namespace Hopvale.Engine.Physics;

/// <summary>
/// Compares the (first, second) collider sequence keys of the trigger pass. Sequences are small and distinct, so a
/// multiply and an exclusive or spread them well; the general tuple hash costs several times more per look-up.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<(long First, long Second)>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals((long First, long Second) x, (long First, long Second) y) => x.First == y.First && x.Second == y.Second;

    public int GetHashCode((long First, long Second) key) => unchecked((int)key.First * 486187739 ^ (int)key.Second);
}
