namespace Hopvale.Game.Car;

/// <summary>What the car reads of a spring standing in a car cell: its level index and its record's level.</summary>
public readonly record struct CarSpring(int Index, int SpringLevel);
