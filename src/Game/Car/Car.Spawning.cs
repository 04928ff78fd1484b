using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Tweening;
using Hopvale.Game.Records;
using Hopvale.Game.Statistics;

namespace Hopvale.Game.Car;

/// <summary>
/// The car's spawns: a passenger of the tier its level calls for at every tick, a bomb at every bomb tick, and the
/// marker over the next drop point.
/// </summary>
public partial class Car
{
    /// <summary>Appends every enabled drop point, after those set in advance.</summary>
    public virtual void Initialize()
    {
        foreach (var point in Runtime.Registry<CheckPoint>())
            points.Add(point);
    }

    /// <summary>One spawn tick: moves the drop marker and spawns a passenger of the tier the car level calls for.</summary>
    public virtual void HandleCharacterDifficulties()
    {
        var position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        var rescues = CharacterConfig.RescueIndex.Value;
        if (rescues <= 0 && !PresentationConfig.IsTutorial.Value)
            ShowHighlighter(position.Z);
        if (rescues > 1)
            HideHighlighter();

        var level = CarInfoConfig.CarLevel.Value;
        var tiers = DifficultConfig;
        if (level < tiers.MediumFromLevel)
            DifficultHandler.SpawnEasyEnemies(position);
        else if (level < tiers.HardFromLevel)
            DifficultHandler.SpawnMediumEnemies(position);
        else if (level < tiers.ExpertFromLevel)
            DifficultHandler.SpawnHardEnemies(position);
        else
            DifficultHandler.SpawnExpertEnemies(position);
    }

    /// <summary>Drops one bomb from a random drop point.</summary>
    public virtual void SpawnBomb()
    {
        if (Bomb is null)
            return;
        var position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        Bomb.Instantiate().Transform.Position = position;
        PlayTally.BombsDropped++;
    }

    /// <summary>Places one passenger of the plain passenger list at a random drop point.</summary>
    public virtual void SpawnCharacter()
    {
        var position = points[Runtime.Random.Range(0, points.Count)].Transform.Position;
        var characters = CharactersLevel.Characters;
        var passenger = characters[Runtime.Random.Range(0, characters.Count)].Instantiate();
        passenger.Transform.Rotation = Quaternion.Identity;
        passenger.Transform.LocalPosition = position;
        passenger.SetActive(true);
    }

    private void ShowHighlighter(float z)
    {
        if (HighlighterObject is null)
            return;
        HighlighterObject.SceneObject.SetActive(true);
        if (Highlighter is { } material)
        {
            // One blink loop at a time: each tick would otherwise stack another endless loop on the material.
            Runtime.Tweens.KillAll(material);
            material.ColorTo(new Color(0f, 1f, 0f, 1f), 0.2f)
                .OnComplete(() => material.ColorTo(new Color(1f, 1f, 1f, 1f), 0.2f).SetLoops(-1, LoopType.Yoyo));
        }
        HighlighterObject.MoveZ(z, 0.3f);
    }

    private void HideHighlighter()
    {
        if (HighlighterObject is null)
            return;
        HighlighterObject.SceneObject.SetActive(false);
        if (Highlighter is not null)
            Runtime.Tweens.KillAll(Highlighter);
    }
}
