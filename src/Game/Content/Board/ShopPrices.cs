namespace Hopvale.Game.Content.Board;

/// <summary>The authored prices of the shop.</summary>
public static class ShopPrices
{
    /// <summary>Money in the shipped economy record: enough for the tutorial's purchase and two more springs.</summary>
    public const float StartingMoney = 50f;

    /// <summary>Price of the n-th spring bought: 10 at first, rising about 15 % a purchase to 1 300 for the 36th.</summary>
    public static IReadOnlyList<float> SpringCosts { get; } =
    [
        10, 12, 14, 17, 20, 24, 28, 33, 39, 46,
        54, 63, 74, 87, 100, 115, 132, 152, 175, 200,
        230, 265, 305, 350, 400, 460, 530, 610, 700, 800,
        920, 1050, 1200, 1380, 1580, 1800,
    ];

    /// <summary>Price of the next level by the number of levels bought.</summary>
    public static IReadOnlyList<float> LevelCosts { get; } = [500, 1500, 4000, 10000, 25000, 60000, 150000, 400000, 1000000];
}
