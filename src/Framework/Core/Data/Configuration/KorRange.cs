namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>A closed range of finite numbers, <see cref="Min"/> and <see cref="Max"/> included: the domain of a persisted value.</summary>
public readonly record struct KorRange(float Min, float Max)
{
    /// <summary>Every finite number from 0 up.</summary>
    public static KorRange NonNegative { get; } = new(0f, float.MaxValue);

    /// <summary>The smallest range holding every one of <paramref name="values"/>.</summary>
    public static KorRange Spanning(IEnumerable<float> values)
    {
        var list = values.ToList();
        return new KorRange(list.Min(), list.Max());
    }
}
