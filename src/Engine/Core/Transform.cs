/*
 * Stores a local placement and works out the world matrix and rotation on demand. Changes to the
 * placement end in MarkDirty, which flags the transform and its descendants; the next world read
 * runs Refresh, which brings the parents up to date first. A clean transform thus has clean
 * ancestors. World setters convert through the parent and store local values. SetParent also
 * reports to the context's Lifecycle, which the silent methods leave out.
 */
using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with ordered children.
/// The world is Y up, X right and Z forward; rotations follow System.Numerics (yaw about Y turns +Z toward +X).
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty;

    /// <summary>Rises each time this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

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
            // Normalized because products of many rotations drift away from unit length.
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
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>The world matrix (row vectors, translation in M41..M43).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The parent's inverse matrix brings the point into its space: under an unrotated,
        // unscaled parent at (10, 0, 0), setting (12, 0, 0) stores (2, 0, 0).
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // Undoes the product parent.Rotation * localRotation formed in Refresh, so the order of
        // the factors matters.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Applies rotation and scale but no translation, so unlike TransformDirection it can change
    /// the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that MarkDirty runs once for both.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is the right-hand factor, so it applies first and acts about the transform's
    /// own axes; swapped, it would act about the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        // Within about 1e-6 units there is no usable direction, so the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Moves the transform under a new parent. With <paramref name="worldPositionStays"/> the world placement is kept;
    /// without it the local placement is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Refusing cycles keeps the upward walks in Root, IsChildOf and Refresh finite.
        if (newParent == this || (newParent is not null && newParent.IsChildOf(this)))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its own child.");
        }

        // A root given null does not return here; it goes on and still reaches ParentChanged.
        if (parent == newParent && parent is not null)
        {
            return;
        }

        // The world values must be read before the links change, because each is worked out
        // through the current parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var oldRoot = parent is null;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = Vector3.Transform(position, newParent.WorldToLocal);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
                var parentScale = newParent.LossyScale;
                // Divides out the parent's scale per axis: a world scale of 6 under a parent scale
                // of 2 becomes 3. Like LossyScale this ignores skew, so the shape may change under
                // a rotated, unevenly scaled parent.
                localScale = new Vector3(
                    SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            }
        }

        MarkDirty();
        // Comes after the parent link and both child lists are updated; oldRoot tells whether
        // there was no parent before.
        GameObject.Context.Lifecycle.ParentChanged(GameObject, oldRoot, newParent);
    }

    /// <summary>
    /// The walk starts at the transform itself, so it counts as its own child.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? GameObject.Scene.RootIndex(GameObject);

    /// <summary>Moves the transform to a place among its siblings: its parent's children, or its scene's roots.</summary>
    public void SetSiblingIndex(int index)
    {
        GameObject.Context.ComponentIndex.Changed();
        if (parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        // Removal comes first, so the index is a place in the shortened list and may equal its
        // count. Moving A to 2 in A, B, C, D gives B, C, A, D.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Moves the transform to the end of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first descendant with the name, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match can win
            // over a shallower one later in the list.
            var found = child.FindDeep(childName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Stores the rotation without normalizing it, so the caller must pass a unit quaternion.
    /// </summary>
    internal void SetLocalPlacementSilently(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    /// <summary>Links a freshly built copy under its parent without any of the steps a re-parenting runs.</summary>
    internal void AttachChildSilently(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Unlinks without marking anything dirty, so a world matrix that is already refreshed keeps
    /// its last value. The children stay linked to this transform.
    /// </summary>
    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// An axis scaled to almost zero cannot be divided out, so the value is returned unchanged: 6
    /// over 0 gives 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        // Descendants of a dirty transform are dirty too, since refreshing one would have
        // refreshed this as well. The walk can stop here, and many moves between two reads cost
        // only one walk.
        if (dirty)
        {
            Version++;
            return;
        }

        dirty = true;
        Version++;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // With row vectors the left factor applies first: scale, rotate, move, and then the
        // parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }

        dirty = false;
    }
}
