using System.Globalization;

namespace Hopvale.Game.Shop;

/// <summary>
/// How an amount of money reads wherever the game shows one: whole coins, rounded down, with thousands grouped
/// ("2,455" for 2455.5), in the interface's own English form. Only the text is whole; the stored money keeps its fractions.
/// </summary>
public static class Coins
{
    public static string Format(float amount) => Math.Floor(amount).ToString("#,0", CultureInfo.InvariantCulture);
}
