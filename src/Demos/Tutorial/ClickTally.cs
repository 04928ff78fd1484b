using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Demos.Tutorial;

/// <summary>Counts the presses of the shop's buttons and shows them, so each tutorial step visibly does something.</summary>
public sealed class ClickTally : Behaviour
{
    private readonly int[] counts = new int[3];

    public required Text Line { get; init; }

    public IReadOnlyList<int> Counts => counts;

    public void Count(int button)
    {
        counts[button]++;
        Line.Value = $"Springs: {counts[0]}    Merges: {counts[1]}    Races: {counts[2]}";
    }

    protected override void Start() => Line.Value = "Springs: 0    Merges: 0    Races: 0";
}
