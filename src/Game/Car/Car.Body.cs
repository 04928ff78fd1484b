using Hopvale.Engine.Rendering;
using Hopvale.Game.Records;

namespace Hopvale.Game.Car;

/// <summary>The car's body: its material per bought level and its bend when a passenger bounces.</summary>
public partial class Car
{
    /// <summary>Applies the bought level's body material; level 0 keeps the starting one.</summary>
    public virtual void ChangeMaterial()
    {
        var level = PresentationConfig.LevelIndex.Value;
        var materials = LevelConfig.LevelSpringMaterials;
        if (level == 0 || materials.Count == 0)
            return;
        // A level bought past the authored list keeps the last colour rather than failing.
        CurrentMaterial = materials[Math.Min(level, materials.Count - 1)];
        ApplyMaterial();
    }

    public virtual void OnBending()
    {
        ClipPlayer?.PlayAnimation(BendingClip);
        ClipPlayer?.SetStateSpeed(3.5f);
    }

    private void ApplyMaterial()
    {
        foreach (var piece in new[] { UpperPiece, BelowPiece, GroundPiece })
        {
            if (piece?.GetComponent<MeshRenderer>() is { } renderer && CurrentMaterial is not null)
                renderer.SharedMaterial = CurrentMaterial;
        }
    }
}
