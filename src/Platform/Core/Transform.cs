/*
 * Keeps a tree of transforms in which local position, rotation and scale are the stored truth, and
 * the world matrix and world rotation are derived on demand. Setters write local values and call
 * MarkDirty, which spreads down the tree; world getters call Refresh, which pulls clean values
 * from the parent chain first. World setters convert their value into the parent's space and store
 * the result as local. Parent and the parent's child list describe the same link from both ends,
 * so the linking methods change them together.
 */
using System.Numerics;

namespace JellyReach.Platform.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and its place in
/// the hierarchy. Rotations are quaternions; <see cref="LocalEulerAngles"/> and <see cref="EulerAngles"/>
/// give them in degrees (z is the 2D rotation). World values are cached and recomputed when a transform
/// above changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the identity values above are not served as world values before the first
    /// Refresh. A dirty transform has only dirty descendants, and MarkDirty relies on that.
    /// </summary>
    private bool _dirty = true;

    internal Transform() { }

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    /// <summary>
    /// A live view of the list, not a copy: reparenting or reordering children while enumerating it
    /// makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        // The clamp uses the count after removal, so the largest index means last. With three
        // children, two remain and an index of 2 or more appends.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Eye".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current is null)
            {
                return null;
            }
            Transform? next = null;
            foreach (var child in current._children)
            {
                // The first match in sibling order wins and there is no backtracking: with two
                // children named "Body", "Body/Eye" looks only in the first.
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself. SetParent needs
        // that to refuse a transform as its own parent.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        }
        // World values and the active state must be read before relinking, since afterwards they
        // would be worked out through the new parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var lossy = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged();
        if (worldPositionStays)
        {
            // The setters convert through the new Parent, so this has to follow the relinking
            // above.
            Position = worldPos;
            Rotation = worldRot;
            if (parent is not null)
            {
                var ps = parent.LossyScale;
                // Written to the field directly; the MarkDirty below covers it. A world scale of 2
                // under a parent scaled by 4 becomes 0.5 locally.
                _localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
            }
            else
            {
                _localScale = lossy;
            }
        }
        MarkDirty();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world value is kept as the local
    /// one instead of becoming infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing on each write stops rounding errors from building up over repeated turns
        // such as RotateZ.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y, as the 2D game expects).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // Undoes the parent's turn so that Refresh's Parent.Rotation * local gives back the
            // value: under a parent at 30° about z, asking for 90° stores 60°.
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies scales axis by axis and ignores rotation, so it is only approximate when
            // a rotated transform sits under an unevenly scaled one.
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    /// <summary>Row-vector matrix (System.Numerics convention): world = local * LocalToWorldMatrix.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// Points take scale, rotation and translation, directions rotation only, vectors scale and
    /// rotation. At (5,0,0) with scale 2 and no rotation, (1,0,0) becomes (7,0,0), (1,0,0) and
    /// (2,0,0) respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates about the z axis (degrees), the one rotation of the 2D game.</summary>
    public void RotateZ(float degrees) => LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    private void MarkDirty()
    {
        // Stopping here is correct because everything below is already dirty: a child can only
        // become clean by refreshing its parents first.
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Quaternion products apply the right factor first, hence the opposite order from the
            // matrix line above. Rotation is tracked separately because the matrix also contains
            // scale.
            _worldRotation = Parent.Rotation * _localRotation;
        }
        _dirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>Links under a parent without lifecycle calls (building a copy before it is switched on).</summary>
    internal void SetParentRaw(Transform parent)
    {
        // Local values are kept, so the world pose changes with the new parent. Unlike SetParent,
        // nothing here checks for cycles.
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        // Only the link upwards is cut; this transform's own children stay attached to it.
        Parent?._children.Remove(this);
        Parent = null;
    }
}
