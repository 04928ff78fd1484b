using Hopvale.Engine.Rendering;

namespace Hopvale.Game.Content.Passengers;

/// <summary>One kind of passenger: its record's asset name, level, pay and speed, and the shirt colour of its tier.</summary>
public sealed record PassengerKind(string ConfigName, int Level, float Money, float Speed, Color Shirt)
{
    public string ConfigPath => "Data/Configuration/Character/" + ConfigName;
}
