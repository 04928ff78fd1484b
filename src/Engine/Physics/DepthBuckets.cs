namespace Hopvale.Engine.Physics;

/// <summary>
/// The bodies with an owner from one batch of a world's sequence slots, dealt out by the depth of their transforms, in
/// sequence order within each depth: the dynamic ones, which write their poses side by side, and the others, which
/// write one after another. A write-back goes depth by depth, so a parent's pose is written before its children read it.
/// </summary>
internal sealed class DepthBuckets
{
    private static readonly List<PhysicsBody> NoBodies = [];
    private readonly List<List<PhysicsBody>> dynamic = [];
    private readonly List<List<PhysicsBody>> others = [];

    /// <summary>One more than the deepest depth dealt out since the last <see cref="Clear"/>.</summary>
    public int Depths { get; private set; }

    /// <summary>Dynamic bodies of this batch that found their parent's world pose not worked out yet, for the main thread to write.</summary>
    public List<PhysicsBody> Deferred { get; } = [];

    public void Clear()
    {
        for (var depth = 0; depth < Depths; depth++)
        {
            dynamic[depth].Clear();
            others[depth].Clear();
        }
        Depths = 0;
    }

    public void Add(PhysicsBody body)
    {
        var depth = body.Frame.Depth;
        while (dynamic.Count <= depth)
        {
            dynamic.Add([]);
            others.Add([]);
        }
        Depths = Math.Max(Depths, depth + 1);
        (body.IsDynamic ? dynamic : others)[depth].Add(body);
    }

    public List<PhysicsBody> DynamicAt(int depth) => depth < dynamic.Count ? dynamic[depth] : NoBodies;

    public List<PhysicsBody> OthersAt(int depth) => depth < others.Count ? others[depth] : NoBodies;
}
