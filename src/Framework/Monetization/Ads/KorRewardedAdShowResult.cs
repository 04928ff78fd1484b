/*
 * Adds the reward to the base result; until set, Type is null and Amount 0.
 */
namespace Hopvale.Framework.Monetization.Ads;

public class KorRewardedAdShowResult : KorAdShowResult
{
    public virtual bool IsReceivedReward { get; set; }

    public virtual double Amount { get; set; }

    public virtual string? Type { get; set; }
}
