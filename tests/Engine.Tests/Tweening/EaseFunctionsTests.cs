/*
 * Checks the easing curves as pure functions of a progress from 0 to 1, without a running engine.
 * One table pins chosen points of the curves, a second runs over the whole enum to check the ends,
 * and a scan measures the overshoot of OutBack.
 */
using Hopvale.Engine.Tweening;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// The in-out bounce rows follow from the OutBounce row at 0.5: (1 - 0.765625) / 2 = 0.1171875
    /// at a quarter and (1 + 0.765625) / 2 = 0.8828125 at three quarters.
    /// </summary>
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.OutQuad, 0.1f, 0.19f },
        { Ease.InOutSine, 0.25f, 0.146446609f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBounce, 1f / 2.75f, 1f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.9f, 0.988125f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
        { Ease.InOutBounce, 0.5f, 0.5f },
        { Ease.InOutBounce, 0.75f, 0.8828125f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void An_ease_has_its_standard_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    /// <summary>
    /// Read from the enum, so a newly added ease is tested without touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exact_at_both_ends_and_continuous_into_them(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Two decimals leave room for steep curves: OutQuint has already risen by about 0.0005
        // here.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f - 1e-4f), 2);
    }

    [Fact]
    public void Out_back_overshoots_by_about_ten_percent()
    {
        var highest = 0f;
        for (var i = 0; i <= 1000; i++)
            highest = MathF.Max(highest, EaseFunctions.Evaluate(Ease.OutBack, i / 1000f));
        Assert.Equal(1.1f, highest, 2);
    }
}
