using System.Numerics;
using Hopvale.Engine.Mathematics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>
/// The physics of the runtime (<see cref="Runtime.Physics"/>), on a Jitter2 world, stepped so that a seeded run repeats
/// exactly: a small world on the main thread alone with Jitter's regular solver, a large one (see
/// <see cref="ParallelFromAwakeBodies"/>) with its island solver, which spreads the islands over Jitter's workers and
/// solves each in a fixed order whichever thread takes it. Each fixed step: transforms of moved and kinematic bodies go
/// into the world, the world steps, dynamic bodies write their poses back, trigger pairs are found, then trigger
/// enter, stay and exit are raised. A large world spreads its own per-body work before and after Jitter's step over
/// the same workers (<see cref="WorkerBatches"/>), with the results a walk on the main thread gives. Queries see the
/// world as of the last step, plus every collider enabled since.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The layer that default ray casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>
    /// Bodies awake from which a step hands the world's islands to Jitter's worker threads. Below it, waking the workers
    /// and ordering the islands cost more than they save: a level in play has a few dozen bodies, a crowd of passengers
    /// thousands.
    /// </summary>
    public const int DefaultParallelFromAwakeBodies = 600;

    private static readonly Lock SharedWorkers = new();

    private readonly World world = new();
    private readonly CollisionFilter filter = new();
    private readonly TriggerTracker triggers;
    private readonly PointerTracker pointer;
    private readonly List<DepthBuckets> depthBuckets = [];
    private readonly List<List<PhysicsBody>> dueOfBatch = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Collider> overlaps = [];
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost outsideStart = static result => result.Lambda > 0f;
    private readonly Action<WorkBatch> sortByDepth;
    private readonly Action<WorkBatch> writeDynamicBatch;
    private readonly Action<WorkBatch> findDuePreparations;
    private float preparingSeconds;
    private int writingDepth;
    private int rayMask;

    public PhysicsWorld()
    {
        world.BroadPhaseFilter = filter;
        // A large world's workers stay awake from the first batch of a step to its last (see WorkerBatches.Rest).
        world.ThreadModel = World.ThreadModelType.Persistent;
        world.DynamicTree.Filter = KeepsPair;
        // Jitter wants steps of at most 1/60 s; two substeps keep a 0.02 s fixed step within that.
        world.SubstepCount = 2;
        var messages = new MessageSender();
        triggers = new TriggerTracker(messages);
        pointer = new PointerTracker(this, messages);
        rayFilter = proxy => proxy is ColliderShape shape && InMask(shape.Collider, rayMask);
        sortByDepth = SortByDepth;
        writeDynamicBatch = WriteDynamicBatch;
        findDuePreparations = FindDuePreparations;
        PotentialPairs.StartSmall(world.DynamicTree);
    }

    /// <summary>See <see cref="DefaultParallelFromAwakeBodies"/>; a test sets 0 to step every world in parallel.</summary>
    internal int ParallelFromAwakeBodies { get; set; } = DefaultParallelFromAwakeBodies;

    /// <summary>The slots of Jitter's set of potential pairs (see <see cref="PotentialPairs"/>).</summary>
    internal int PotentialPairSlots => world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Acceleration of every body that uses gravity, in metres per second squared; it can change at any time.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>
    /// The nearest collider (triggers included) on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/> metres; a collider that holds the ray's origin is not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!(maxDistance >= 0f))
            return false;
        Reconcile();
        rayMask = layerMask;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, direction, rayFilter, outsideStart, out var proxy, out var normal, out var distance)
            : world.DynamicTree.RayCast(origin, direction, maxDistance, rayFilter, outsideStart, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape)
            return false;
        hit = new RaycastHit(shape.Collider, ray.GetPoint(distance), normal.ToNumerics(), distance);
        return true;
    }

    /// <summary>Every collider (triggers included) on a layer of <paramref name="layerMask"/> that overlaps the sphere, in collider order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var found = new List<Collider>();
        CollectOverlaps(center, radius, layerMask, found);
        return found;
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int)"/>, into <paramref name="results"/>: the first colliders that fit, and their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers)
    {
        overlaps.Clear();
        CollectOverlaps(center, radius, layerMask, overlaps);
        var count = Math.Min(overlaps.Count, results.Length);
        overlaps.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>One fixed step of <paramref name="deltaSeconds"/>: push transforms, step, write poses back, raise trigger callbacks.</summary>
    internal void Step(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
            return;
        CompactRegistry();
        Reconcile();
        // A world with no body, no collider and no trigger pair left to end has nothing to move or report. Jitter's
        // first step costs a few milliseconds of first-time work: an empty world (a boot scene's) leaves it to the
        // first step that has bodies to move.
        if (bodies.Count == 0 && colliders.Count == 0 && !triggers.HasPairs)
            return;
        var preparedOnWorkers = IsLarge;
        if (!preparedOnWorkers)
        {
            foreach (var body in bodies)
                body.BeforeStep(deltaSeconds);
            ConnectJoints();
        }
        // The bodies just brought up to date may have woken enough others to make the world large.
        if (preparedOnWorkers || IsLarge)
        {
            // Jitter's workers are one pool for the whole process: runtimes stepping side by side (tests) take turns.
            lock (SharedWorkers)
            {
                try
                {
                    if (preparedOnWorkers)
                        PrepareOnWorkers(deltaSeconds);
                    Solve(deltaSeconds, onWorkers: true);
                }
                finally
                {
                    WorkerBatches.Rest();
                }
            }
        }
        else
        {
            Solve(deltaSeconds, onWorkers: false);
        }
        triggers.Dispatch();
    }

    /// <summary>Whether enough bodies are awake to spread a step over Jitter's workers (see <see cref="DefaultParallelFromAwakeBodies"/>).</summary>
    private bool IsLarge => world.RigidBodies.Active.Length >= ParallelFromAwakeBodies;

    /// <summary>
    /// Brings a large world's bodies up to date (<see cref="PhysicsBody.BeforeStep"/>, in sequence order): Jitter's
    /// workers first do what each body can do alone (<see cref="PhysicsBody.PrepareOnWorker"/>) and find the bodies
    /// left with something to do, so that the others (most of a falling crowd) are not visited again.
    /// </summary>
    private void PrepareOnWorkers(float seconds)
    {
        preparingSeconds = seconds;
        WorkerBatches.ProvideOutputs(dueOfBatch);
        var batches = WorkerBatches.Run(bodies.End, findDuePreparations);
        for (var batch = 0; batch < batches; batch++)
        {
            foreach (var body in dueOfBatch[batch])
                body.BeforeStep(seconds);
        }
        ConnectJoints();
    }

    /// <summary>
    /// Steps the world, with Jitter's island solver on its workers when enough bodies are awake now that they are up to
    /// date, writes the poses back and finds this step's trigger pairs.
    /// </summary>
    private void Solve(float seconds, bool onWorkers)
    {
        if (IsLarge)
        {
            world.SolveMode = SolveMode.Deterministic;
            world.Step(seconds, multiThread: true);
        }
        else
        {
            world.SolveMode = SolveMode.Regular;
            world.Step(seconds, multiThread: false);
        }
        WriteBack(onWorkers);
        triggers.FindPairs(world, colliders, onWorkers);
    }

    /// <summary>
    /// Builds, in sequence order, the joints that are new, were told their bodies changed, or still wait for a body;
    /// those still waiting are kept for the next step. The other joints are unchanged.
    /// </summary>
    private void ConnectJoints()
    {
        if (jointsToConnect.Count == 0)
            return;
        jointsToConnect.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        var kept = 0;
        BallSocketJoint? last = null;
        for (var index = 0; index < jointsToConnect.Count; index++)
        {
            var joint = jointsToConnect[index];
            if (joint == last || !joint.IsRegistered)
                continue;
            last = joint;
            joint.Connect(world, filter);
            if (!joint.IsConnected)
                jointsToConnect[kept++] = joint;
        }
        jointsToConnect.RemoveRange(kept, jointsToConnect.Count - kept);
    }

    private void FindDuePreparations(WorkBatch batch)
    {
        var due = dueOfBatch[batch.Index];
        due.Clear();
        for (var slot = batch.Start; slot < batch.End; slot++)
        {
            if (bodies.At(slot) is { } body && body.PrepareOnWorker(preparingSeconds))
                due.Add(body);
        }
    }

    /// <summary>Raises pointer press, release and exit on colliders under the primary pointer; once per frame, after the fixed steps.</summary>
    internal void DispatchPointer() => pointer.Dispatch(Runtime.Current.Input);

    private void CollectOverlaps(Vector3 center, float radius, int layerMask, List<Collider> found)
    {
        Reconcile();
        var sphere = new SphereShape(MathF.Max(radius, Collider.MinimumSize));
        var position = center.ToJitter();
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var candidate in candidates)
        {
            if (candidate is ColliderShape shape && InMask(shape.Collider, layerMask)
                && NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, shape.RigidBody.Orientation, position, shape.RigidBody.Position))
            {
                found.Add(shape.Collider);
            }
        }
        found.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
    }

    /// <summary>
    /// The broad phase keeps no pair with a trigger: such a pair never becomes a contact, and in a crowd of falling
    /// passengers (trigger capsules all) those pairs would be most of them. Triggers find their overlaps themselves.
    /// </summary>
    private static bool KeepsPair(IDynamicTreeProxy first, IDynamicTreeProxy second) =>
        World.DefaultDynamicTreeFilter(first, second)
        && first is not ColliderShape { IsTrigger: true }
        && second is not ColliderShape { IsTrigger: true };

    private static bool InMask(Collider collider, int layerMask) => (layerMask & (1 << collider.SceneObject.Layer)) != 0;

    /// <summary>
    /// Parents before children, so that a child body's pose is written after the parent has moved it; bodies of one
    /// depth in sequence order, except that dynamic ones, which touch nothing but their own transforms, write side by
    /// side on Jitter's workers when <paramref name="onWorkers"/>. The bodies are dealt out by depth first (on the
    /// workers too, batch by batch of sequence slots). A body with children works out its world matrix and its inverse
    /// as it writes, so that the children of the next depth read them without writing; a dynamic body whose parent has
    /// not (its parent is not a body) is left to the main thread, which settles the parent first.
    /// </summary>
    private void WriteBack(bool onWorkers)
    {
        WorkerBatches.ProvideOutputs(depthBuckets, onWorkers);
        var batches = WorkerBatches.Run(bodies.End, sortByDepth, onWorkers);
        var depths = 0;
        for (var batch = 0; batch < batches; batch++)
            depths = Math.Max(depths, depthBuckets[batch].Depths);
        for (var depth = 0; depth < depths; depth++)
        {
            for (var batch = 0; batch < batches; batch++)
            {
                foreach (var body in depthBuckets[batch].OthersAt(depth))
                    Write(body);
            }
            if (!onWorkers)
            {
                foreach (var body in depthBuckets[0].DynamicAt(depth))
                    Write(body);
                continue;
            }
            writingDepth = depth;
            WorkerBatches.Run(batches, writeDynamicBatch);
            for (var batch = 0; batch < batches; batch++)
            {
                foreach (var body in depthBuckets[batch].Deferred)
                {
                    _ = body.Frame.Parent!.WorldToLocal;
                    Write(body);
                }
            }
        }
    }

    private void SortByDepth(WorkBatch batch)
    {
        var buckets = depthBuckets[batch.Index];
        buckets.Clear();
        for (var slot = batch.Start; slot < batch.End; slot++)
        {
            if (bodies.At(slot) is { Owner: not null } body)
                buckets.Add(body);
        }
    }

    private void WriteDynamicBatch(WorkBatch batch)
    {
        for (var index = batch.Start; index < batch.End; index++)
        {
            var buckets = depthBuckets[index];
            buckets.Deferred.Clear();
            foreach (var body in buckets.DynamicAt(writingDepth))
            {
                if (body.Frame.Parent is { HasInverseCached: false })
                    buckets.Deferred.Add(body);
                else
                    Write(body);
            }
        }
    }

    private static void Write(PhysicsBody body)
    {
        body.AfterStep();
        if (body.Frame.ChildCount > 0)
            _ = body.Frame.WorldToLocal;
    }
}
