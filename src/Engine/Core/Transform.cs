/*
 * Keeps a tree of transforms in which the stored truth is each node's local position, rotation and
 * scale, while world values are derived on demand. Local setters end in MarkDirty, which flags the
 * node and its descendants; reading LocalToWorldMatrix then rebuilds the matrix through the
 * parents. World setters convert their value into the parent's space and go through the local
 * setters. SetParent rewires the links, the scene's root list and, if asked, the local values, so
 * that the object stays where it was.
 */
using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// Placement of an object: parent and ordered children, local and world position, rotation and
/// scale. Axes: +X right, +Y up, +Z forward (left-handed), angles in degrees where a method says so.
/// A default (all-zero) quaternion is read as identity.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Mirrors the children's parent fields: code that changes one side must change the other as
    /// well.
    /// </summary>
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    /// <summary>
    /// Valid only while dirty is false, so read it through LocalToWorldMatrix.
    /// </summary>
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool dirty = true;

    /// <summary>Counts every change of placement in this subtree's ancestry; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>
    /// A live view of the list, not a copy; reparenting a child while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? Array.Empty<Transform>() : children.ToArray();

    // ---- local placement ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Rotations.Sanitize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Only the quaternion is stored, so the angles read back can be a different triple for the
    /// same turn.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    // ---- world placement ----

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (dirty) Recompute();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale on an
    /// axis, gives identity, and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Composed from the quaternions up the parent chain rather than taken from the matrix,
        // which also carries scale. The right-hand factor applies first: local turn, then the
        // parent's.
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set
        {
            var rotation = Rotations.Sanitize(value);
            // Undoes the parent's turn: under a parent turned 90 degrees about Y, a world turn of
            // 120 about Y is stored as 30.
            LocalRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// For an unrotated root at (5,0,0) with scale 2, the input (1,0,0) becomes (7,0,0) as a point,
    /// (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var direction = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>Rotates by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotations.FromEuler(eulerDegrees);
        // The side of the product picks the axes: delta on the left turns about world axes, on the
        // right about the object's own.
        if (worldSpace) Rotation = Quaternion.Normalize(delta * Rotation);
        else LocalRotation = Quaternion.Normalize(localRotation * delta);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // Swings the offset from the point by q; the same turn is then applied to the rotation, so
        // the object keeps its side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    // ---- hierarchy ----

    /// <summary>Moves under a new parent (null: a root of its scene), keeping the world placement unless told not to.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || IsDestroyed) return;
        // Walks up from the new parent; meeting this node, including newParent being this itself,
        // would close a loop and make every upward walk endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) { Log.Warning(this, $"Cannot parent '{Name}' under its own descendant"); return; }

        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        // Must be read before the links change, because all three are computed through the old
        // parent.
        if (worldPositionStays) { position = Position; rotation = Rotation; scale = LossyScale; }

        var scene = SceneObject.Scene;
        if (parent != null) parent.children.Remove(this);
        else scene.RemoveRoot(SceneObject);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SceneObject.SetSceneRecursive(newParent.SceneObject.Scene);
        }
        else scene.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // Writes the fields directly, so the single MarkDirty below covers all three.
            localPosition = newParent == null ? position : newParent.InverseTransformPoint(position);
            localRotation = newParent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
            // World scale 2 under a parent of scale 4 becomes 0.5; on an axis where the parent's
            // scale is 0, the world scale is kept as the local one.
            localScale = SafeDivide(scale, parentScale);
        }
        MarkDirty();
        SceneObject.RefreshActiveInHierarchy();
        OnParentChanged();
    }

    /// <summary>Hook for transforms that lay themselves out relative to their parent.</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) { SceneObject.Scene.MoveRoot(SceneObject, index); return; }
        parent.children.Remove(this);
        // Clamped after the removal: with three children two remain, so int.MaxValue becomes 2 and
        // appends.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by name; "a/b" walks a path of direct children.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name without backtracking: if two are called "a" and
            // only the second holds "b", "a/b" gives null.
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth-first, self excluded) with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Iterates a copy, since SetParent removes each child from the list.
        foreach (var child in ChildrenSnapshot()) child.SetParent(null);
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    // ---- caching ----

    void MarkDirty()
    {
        Version++;
        // A dirty node's descendants are already dirty, because Recompute cleans the parents
        // first; the walk can stop here.
        if (dirty) return;
        dirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    void Recompute()
    {
        // Row-vector order, leftmost first: with scale 2 and position (1,0,0), the point (1,0,0)
        // lands at (3,0,0), and a parent moved by (10,0,0) takes it to (13,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        localToWorld = parent == null ? local : local * parent.LocalToWorldMatrix;
        dirty = false;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);
}
