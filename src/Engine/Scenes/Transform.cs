using System.Numerics;
using Hopvale.Engine.Collections;
using Hopvale.Engine.Mathematics;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// Placement of a scene object in its parent's space, and the hierarchy. The world is right-handed with +Y up;
/// an object's forward is its local +Z. Angles in Euler form are degrees, applied Z, then X, then Y.
/// World values are cached and recomputed after a change of this transform or of an ancestor. A change marks only
/// the transform changed: a descendant sees that an ancestor's world matrix was rebuilt since its own was, so a root
/// moved every physics step does not reach into every part of its figure.
/// </summary>
public sealed class Transform : Component, ISequenced
{
    private static readonly IReadOnlyList<Transform> NoChildren = [];

    /// <summary>Made with the first child: most transforms are leaves, and a change that marks a leaf dirty then reaches no list.</summary>
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>Built with <see cref="localToWorld"/>, as the parent's rotation times the local one: physics reads it for every body every step.</summary>
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    /// <summary>Counts the rebuilds of <see cref="localToWorld"/>; a child notes its parent's count when it builds its own.</summary>
    private uint worldBuilds;
    private uint parentWorldBuilds;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool inverseStale = true;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) builtPose = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    internal Transform()
    {
    }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children ?? NoChildren;

    public int ChildCount => children?.Count ?? 0;

    public Transform Root => Parent?.Root ?? this;

    /// <summary>Number of ancestors, kept as the hierarchy changes: physics orders its write-back by it every step.</summary>
    internal int Depth { get; private set; }

    /// <summary>The scene a root transform belongs to; null for a non-root or a detached root.</summary>
    internal Scene? RootScene { get; set; }

    /// <summary>The order of this root among its scene's roots, given by the scene.</summary>
    internal long RootSequence { get; set; }

    long ISequenced.Sequence => RootSequence;

    int ISequenced.Slot { get; set; } = -1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.ToEulerAngles();
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
                return localRotation;
            UpdateWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEulerAngles();
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring any shear that rotated parents may add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World position and rotation after one look at the cache: physics reads both for every body every step.</summary>
    internal (Vector3 Position, Quaternion Rotation) WorldPose
    {
        get
        {
            UpdateWorld();
            return (localToWorld.Translation, worldRotation);
        }
    }

    /// <summary>Whether the world values are cached: reading them then writes nothing, so threads may read them side by side.</summary>
    internal bool HasWorldCached => !worldDirty && (Parent is null || (parentWorldBuilds == Parent.worldBuilds && Parent.HasWorldCached));

    /// <summary>
    /// The count of world-matrix builds, once the world values are up to date: while the same count is there with the
    /// world values cached (<see cref="IsUnchangedSince"/>), neither this transform nor an ancestor was edited.
    /// </summary>
    internal uint WorldBuild
    {
        get
        {
            UpdateWorld();
            return worldBuilds;
        }
    }

    /// <summary>Whether neither this transform nor an ancestor was edited or moved since <see cref="WorldBuild"/> gave <paramref name="build"/>; it writes nothing.</summary>
    internal bool IsUnchangedSince(uint build) => worldBuilds == build && HasWorldCached;

    /// <summary>Whether <see cref="WorldToLocal"/> is cached as well: reading it then writes nothing.</summary>
    internal bool HasInverseCached => HasWorldCached && !inverseStale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept until that changes: every child placed in world space in a physics step asks for its parent's.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = LocalToWorld;
            if (inverseStale)
            {
                worldToLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseStale = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so that its forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = Rotations.LookRotation(worldPoint - Position, Vector3.UnitY);

    public Transform GetChild(int index) => children is not null ? children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>First direct child with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        if (children is null)
            return null;
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
                return child;
        }
        return null;
    }

    public int GetSiblingIndex() => Parent?.children!.IndexOf(this) ?? RootScene?.RootIndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        var siblings = Parent.children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.NoteHierarchyEdit();
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: a root of the active scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.
    /// A detached hierarchy that lands under a live parent or in a loaded scene awakens.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of itself or of its own descendant.");
        if (parent is not null ? parent == Parent : Parent is null && RootScene is not null)
            return;

        var wasLive = SceneObject.IsLive;
        var wasActive = SceneObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Detach();
        if (parent is null)
        {
            Runtime.Current.Scenes.SceneForNewRoots.AddRoot(this);
        }
        else
        {
            Parent = parent;
            (parent.children ??= []).Add(this);
            SceneObject.NoteHierarchyEdit();
            UpdateDepth();
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        MarkWorldDirty();
        Runtime.Current.Physics.HierarchyChanged();
        Lifecycle.HierarchyChanged(SceneObject, wasLive, wasActive);
    }

    internal override void CaptureBuilt() => builtPose = (localPosition, localRotation, localScale);

    internal override void Revive()
    {
        base.Revive();
        (localPosition, localRotation, localScale) = builtPose;
        MarkWorldDirty();
    }

    /// <summary>Removes this transform from its parent or scene, leaving it detached.</summary>
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children!.Remove(this);
            SceneObject.NoteHierarchyEdit();
            Parent = null;
            UpdateDepth();
        }
        RootScene?.RemoveRoot(this);
        RootScene = null;
        MarkWorldDirty();
    }

    private void UpdateDepth()
    {
        Depth = Parent is null ? 0 : Parent.Depth + 1;
        if (children is null)
            return;
        foreach (var child in children)
            child.UpdateDepth();
    }

    /// <summary>The local values or the parent changed: the world matrix is rebuilt when next read, and with it every descendant's.</summary>
    private void MarkWorldDirty() => worldDirty = true;

    /// <summary>Rebuilds the world matrix when the local values changed or an ancestor's world matrix was rebuilt since this one was.</summary>
    private void UpdateWorld()
    {
        var parent = Parent;
        if (parent is null)
        {
            if (!worldDirty)
                return;
            localToWorld = LocalMatrix(localPosition, localRotation, localScale);
            worldRotation = localRotation;
        }
        else
        {
            parent.UpdateWorld();
            if (!worldDirty && parentWorldBuilds == parent.worldBuilds)
                return;
            localToWorld = LocalMatrix(localPosition, localRotation, localScale) * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            parentWorldBuilds = parent.worldBuilds;
        }
        worldBuilds++;
        worldDirty = false;
        inverseStale = true;
    }

    /// <summary>
    /// Scale, then rotation, then translation, as the product of the three matrices gives them, bit for bit, without
    /// its two full multiplications: a row scaled by a factor is that product's only term that is not zero, and adding
    /// the zero terms changes no value but turns a negative zero into a positive one, as the added zero here does.
    /// </summary>
    private static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        matrix.M11 = matrix.M11 * scale.X + 0f;
        matrix.M12 = matrix.M12 * scale.X + 0f;
        matrix.M13 = matrix.M13 * scale.X + 0f;
        matrix.M21 = matrix.M21 * scale.Y + 0f;
        matrix.M22 = matrix.M22 * scale.Y + 0f;
        matrix.M23 = matrix.M23 * scale.Y + 0f;
        matrix.M31 = matrix.M31 * scale.Z + 0f;
        matrix.M32 = matrix.M32 * scale.Z + 0f;
        matrix.M33 = matrix.M33 * scale.Z + 0f;
        matrix.M41 = position.X + 0f;
        matrix.M42 = position.Y + 0f;
        matrix.M43 = position.Z + 0f;
        return matrix;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
