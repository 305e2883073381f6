using System.Numerics;

namespace Minimart.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object in a parent-child tree.
/// Axes: +X right, +Y up, +Z forward; a positive yaw turns forward toward +X,
/// a positive pitch looks down. Euler angles are in degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform : EngineObject
{
    private Vector3 localPositionField;
    private Quaternion localRotationField = Quaternion.Identity;
    private Vector3 localScaleField = Vector3.One;
    private Transform? parentField;
    private readonly List<Transform> children = new();

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent => parentField;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting up to that many here makes no garbage.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);
    public Transform root => parent is null ? this : parent.root;

    public Vector3 localPosition
    {
        get => localPositionField;
        set
        {
            localPositionField = value;
            NoteMove();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationField;
        set
        {
            localRotationField = Quaternion.Normalize(value);
            NoteMove();
        }
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set
        {
            localScaleField = value;
            NoteMove();
        }
    }

    /// <summary>Set while this transform is on its engine's <see cref="TransformMoves"/>.</summary>
    internal bool moveNoted;

    /// <summary>
    /// How many registered colliders and rigid bodies this object and everything under it hold: the physics counts
    /// them in and out as they register and leave, and re-parenting carries a subtree's count from the old
    /// ancestors to the new. A moved subtree that holds none has nothing for the physics to refresh.
    /// </summary>
    internal int physicsBelow;

    internal void AddPhysicsBelow(int delta)
    {
        for (Transform? t = this; t is not null; t = t.parentField) t.physicsBelow += delta;
    }

    /// <summary>Watches at and below this transform, and whether it is listed (see <see cref="PoseWatch"/>).</summary>
    internal int watchedBelow;
    internal bool poseWatchNoted;

    internal void AddWatchedBelow(int delta)
    {
        for (Transform? t = this; t is not null; t = t.parentField) t.watchedBelow += delta;
    }

    // What a subtree counts below it leaves its old ancestors for its new ones.
    private void CarryCountsBelow(Transform? from, Transform? to)
    {
        if (physicsBelow != 0)
        {
            from?.AddPhysicsBelow(-physicsBelow);
            to?.AddPhysicsBelow(physicsBelow);
        }
        if (watchedBelow != 0)
        {
            from?.AddWatchedBelow(-watchedBelow);
            to?.AddWatchedBelow(watchedBelow);
        }
    }

    private void NoteMove()
    {
        if (!moveNoted) Engine.CurrentOrNull?.Moves.Note(this);
        if (watchedBelow > 0 && !poseWatchNoted) Engine.CurrentOrNull?.PoseWatch.Note(this);
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set => localPosition = parent is null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Rotations.LookRotation(value, Vector3.UnitY); }
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local to parent space (row-vector convention of System.Numerics: scale, rotate, translate).</summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 localToWorldMatrix => parent is null ? localMatrix : localMatrix * parent.localToWorldMatrix;

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Moves in world space, or in local axes when <paramref name="local"/> is set.</summary>
    public void Translate(Vector3 delta, bool local = true) => position += local ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotation * Rotations.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local pose is kept. Moving an object never stops its routines.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        // An object taken out of a tree becomes a root of the tree's scene (a kept object's child stays kept).
        var formerScene = root.gameObject.sceneField;
        var formerParent = parentField;
        parentField?.children.Remove(this);
        parentField = newParent;
        if (newParent is null && formerScene is not null) gameObject.sceneField = formerScene;
        newParent?.children.Add(this);
        CarryCountsBelow(formerParent, newParent);
        NoteMove();
        gameObject.OnParentChanged();
        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        gameObject.HierarchyActivityMayHaveChanged(wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current?.children.FirstOrDefault(c => c.name == part);
            if (current is null) return null;
        }
        return current;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Every transform of the subtree, this one first, parents before children.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < children.Count; i++)
            foreach (var t in children[i].SelfAndDescendants())
                yield return t;
    }

    internal void DetachForDestroy()
    {
        parentField?.children.Remove(this);
        parentField = null;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
