using System.Numerics;
using Engine.Mathematics;

namespace Engine.Scene;

/// <summary>
/// Placement of a scene object in its parent's space. World values are derived from the chain of parents
/// and cached until something above changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Bumped on every change of this transform or one above it; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, in the row-vector convention of System.Numerics (point * matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Concat(Parent.Rotation, localRotation);
        set => LocalRotation = Parent == null ? value : Concat(Quaternion.Inverse(Parent.Rotation), value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale is not applied).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Applies position, rotation and scale to a vector, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        if (worldSpace)
            Rotation = Concat(q, Rotation);
        else
            LocalRotation = Concat(localRotation, q);
    }

    /// <summary>Turns the object about a world point and axis by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
            return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Concat(q, Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this object under <paramref name="parent"/>; by default its world placement stays.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Transform->SetParent: {SceneObject.Name} cannot become a child of its own descendant.");
        }
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        var wasRoot = Parent == null;
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged(wasRoot);
        // Moving under an inactive parent (or out from under one) changes what the components must hear, or a
        // component made before the move would never start once its new parent is shown.
        if (SceneObject.ActiveInHierarchy != wasActive)
            SceneObject.PropagateActive(!wasActive);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        MarkDirty();
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.World?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves every child to the top of the hierarchy, keeping their world placement.</summary>
    public void DetachChildren()
    {
        foreach (var child in children.ToArray())
            child.SetParent(null);
    }

    /// <summary>A direct child by name, or a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var names = path.AsSpan();
        foreach (var range in names.Split('/'))
        {
            var part = names[range];
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the name, depth first in child order.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
                return child;
            var found = child.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == other)
                return true;
        }
        return false;
    }

    /// <summary>The path of names from <paramref name="root"/> down to this transform ("" for the root itself).</summary>
    public string PathFrom(Transform root)
    {
        var names = new List<string>();
        for (var p = this; p != null && p != root; p = p.Parent)
            names.Add(p.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        Version++;
        worldDirty = true;
        foreach (var child in children)
            child.MarkDirty();
    }

    // The Hamilton product: b is applied first, then a.
    static Quaternion Concat(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
}
