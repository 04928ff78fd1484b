using Hopvale.Engine;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content.Passengers;

/// <summary>
/// The passenger kinds, the tier lists and the pace of the level. The car's level picks the tier; each tier mostly
/// holds passengers the lowest car of the tier can save and a few that need the next merges, so a catch is usually
/// possible and a higher car always pays better.
/// </summary>
public static class PassengerTemplates
{
    public static readonly Color EasyShirt = Color.FromBytes(70, 200, 90);
    public static readonly Color MediumShirt = Color.FromBytes(50, 130, 240);
    public static readonly Color HardShirt = Color.FromBytes(250, 130, 30);
    public static readonly Color ExpertShirt = Color.FromBytes(170, 70, 230);

    public static readonly PassengerKind Level1 = new("PassengerLevel1", 1, 5f, 1f, EasyShirt);
    public static readonly PassengerKind Level2 = new("PassengerLevel2", 2, 9f, 1.1f, EasyShirt);
    public static readonly PassengerKind Level3 = new("PassengerLevel3", 3, 15f, 1.2f, EasyShirt);
    public static readonly PassengerKind Level4 = new("PassengerLevel4", 4, 25f, 1.3f, MediumShirt);
    public static readonly PassengerKind Level5 = new("PassengerLevel5", 5, 40f, 1.4f, MediumShirt);
    public static readonly PassengerKind Level6 = new("PassengerLevel6", 6, 65f, 1.5f, HardShirt);
    public static readonly PassengerKind Level7 = new("PassengerLevel7", 7, 100f, 1.6f, HardShirt);
    public static readonly PassengerKind Level8 = new("PassengerLevel8", 8, 160f, 1.7f, ExpertShirt);
    public static readonly PassengerKind Level9 = new("PassengerLevel9", 9, 250f, 1.8f, ExpertShirt);

    /// <summary>Seconds a passenger lives at most after it was spawned.</summary>
    public const float PassengerLifetime = 10f;

    public static IReadOnlyList<PassengerKind> Kinds { get; } = [Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9];

    public static IReadOnlyList<PassengerKind> Easy { get; } = [Level1, Level1, Level1, Level2, Level3];

    public static IReadOnlyList<PassengerKind> Medium { get; } = [Level4, Level4, Level5];

    public static IReadOnlyList<PassengerKind> Hard { get; } = [Level6, Level6, Level7];

    public static IReadOnlyList<PassengerKind> Expert { get; } = [Level8, Level8, Level9];

    /// <summary>A template that builds a passenger of <paramref name="kind"/>, with that kind's record; gone passengers are reused.</summary>
    public static ObjectTemplate Template(PassengerKind kind) =>
        new("Passenger " + kind.Level, root => PassengerFigure.Build(root, kind, Runtime.Current.Assets), PassengerFigure.Renew);

    /// <summary>Registers every kind's record, the tier lists and the plain passenger list.</summary>
    public static void Register(AssetStore assets)
    {
        foreach (var kind in Kinds)
        {
            assets.Register(kind.ConfigPath, () =>
            {
                var config = new CharacterConfig
                {
                    SpeedRange = KorRange.Spanning(Kinds.Select(each => each.Speed)),
                    MoneyRange = KorRange.Spanning(Kinds.Select(each => each.Money)),
                };
                config.CharacterLevel.Value = kind.Level;
                config.PerCharacterMoney.Value = kind.Money;
                config.CharacterSpeed.Value = kind.Speed;
                return config;
            });
        }
        var templates = Kinds.ToDictionary(kind => kind, Template);
        List<ObjectTemplate> Of(IEnumerable<PassengerKind> kinds) => kinds.Select(kind => templates[kind]).ToList();
        assets.Register(DifficultConfig.AssetPath, () => new DifficultConfig
        {
            EasycharacterList = Of(Easy),
            MediumcharacterList = Of(Medium),
            HardcharacterList = Of(Hard),
            ExpertcharacterList = Of(Expert),
            MediumFromLevel = 4,
            HardFromLevel = 6,
            ExpertFromLevel = 8,
            SpawnPeriod = 2f,
            BombPeriod = 80f,
            PassengerLifetime = PassengerLifetime,
        });
        assets.Register(CharactersLevel.AssetPath, () => new CharactersLevel { Characters = Of(Kinds) });
    }
}
