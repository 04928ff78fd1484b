using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

public static class KorCounterExt
{
    /// <summary>Adds one to a persisted count, saturating at <see cref="int.MaxValue"/> instead of wrapping to a negative count.</summary>
    public static void Increment(this ReactiveProperty<int> counter)
    {
        if (counter.Value < int.MaxValue)
            counter.Value++;
    }
}
