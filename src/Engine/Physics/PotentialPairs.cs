using System.Reflection;
using Jitter2.Collision;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Starts a Jitter world's set of potential pairs small. Jitter never sizes that set below 16,384 slots and walks every
/// slot at the start of each step, however few pairs a world has: for the dozen pairs of a level in play, that walk was
/// a fifth of a headless frame. Past half full the set grows by Jitter's own rule, so a crowd still gets the slots it
/// needs. Where a pair sits in the set, and so the order of the walk, already hangs on a hash seeded anew in every
/// process, so the size changes no result.
/// </summary>
internal static class PotentialPairs
{
    /// <summary>The slots a new world starts with: room for 512 pairs before Jitter grows the set to its own size.</summary>
    public const int InitialSlots = 1024;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo SetOfTree = Find(typeof(DynamicTree), "potentialPairs");
    private static readonly FieldInfo SlotsOfSet = Find(SetOfTree.FieldType, "Slots");

    public static void StartSmall(DynamicTree tree)
    {
        var set = SetOfTree.GetValue(tree);
        SlotsOfSet.SetValue(set, Array.CreateInstance(SlotsOfSet.FieldType.GetElementType()!, InitialSlots));
    }

    private static FieldInfo Find(Type type, string name) =>
        type.GetField(name, Instance)
        ?? throw new MissingFieldException($"{type.FullName} has no field {name}: this Jitter2 keeps its potential pairs otherwise");
}
