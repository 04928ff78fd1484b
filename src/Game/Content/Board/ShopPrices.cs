namespace Hopvale.Game.Content.Board;

/// <summary>The authored economy: the money to start with, the shop's prices and what a passenger pays per bought level.</summary>
public static class ShopPrices
{
    /// <summary>Money in the shipped economy record: enough for the tutorial's purchase and two more springs.</summary>
    public const float StartingMoney = 50f;

    /// <summary>The most money a save may hold: thousands of times the dearest level, far beyond honest play.</summary>
    public const float MoneyCeiling = 1e9f;

    /// <summary>
    /// Price of the n-th spring bought: 10 at first, rising about 7.5 % a purchase to 125 for the 36th, which every
    /// later purchase repeats. A level-7 spring takes some 128 level-0 springs' worth of merges, so the price stays
    /// within a few catches of a passenger the car can save by then.
    /// </summary>
    public static IReadOnlyList<float> SpringCosts { get; } =
    [
        10, 11, 12, 12, 13, 14, 15, 17, 18, 19,
        21, 22, 24, 26, 28, 30, 32, 34, 36, 40,
        42, 46, 50, 52, 56, 60, 66, 70, 76, 82,
        88, 94, 100, 110, 115, 125,
    ];

    /// <summary>
    /// Price of the next level by the number of levels bought. Once a level-7 spring shows the button, the first
    /// takes some 2–3 minutes of catches, each later one some 5–7 minutes at that level's pay, so that every level
    /// lasts 15–30 minutes under the seeded bot (measured by the "pace" benchmark).
    /// </summary>
    public static IReadOnlyList<float> LevelCosts { get; } = [5000, 25000, 45000, 65000, 85000, 110000, 140000, 180000];

    /// <summary>
    /// What a saved passenger pays, as a multiple of its own money, by the number of levels bought. From the second
    /// level on every spring costs the repeated last price while the car starts again at level 1, so without it a
    /// new level would buy a spring every minute; with it a new level buys its springs about as fast as the first.
    /// </summary>
    public static IReadOnlyList<float> PayFactors { get; } = [1f, 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 5.5f];
}
