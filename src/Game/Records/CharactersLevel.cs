/*
 * Pairs an asset path with a template list that is fixed at initialisation, though entries can
 * still be added.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Records;

/// <summary>Authored list of passenger templates.</summary>
public class CharactersLevel : DataAsset
{
    public const string AssetPath = "Data/Configuration/Character/CharactersLevel";

    public List<ObjectTemplate> Characters { get; init; } = [];
}
