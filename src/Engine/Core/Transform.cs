/*
 * Stores the local pose as the source of truth and derives the world pose from it on demand.
 * Setters write local values, converting world input through the parent, and then mark this
 * transform and its descendants dirty. World reads go through UpdateWorld, which refreshes the
 * ancestors first and then caches the result. Changing the parent also makes the owning object
 * recompute its active state.
 */
using System.Numerics;

namespace Tidewater.Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent; the world pose is cached.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// A clean transform has only clean ancestors, because UpdateWorld refreshes the parent first.
    /// Hence everything below a dirty transform is dirty too, and marking can stop at the first one
    /// already flagged.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Direct child by name, or a slash-separated path of names.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            // For "a/b" this looks for a among the direct children, then for b among the children
            // of a; a missing part ends the search with null.
            Transform? current = this;
            foreach (var part in name.Split('/'))
            {
                current = current?.FindDirect(part);
                if (current is null) return null;
            }
            return current;
        }
        return FindDirect(name);
    }

    private Transform? FindDirect(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == name) return children[i];
        }
        return null;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Kept at unit length, because a quaternion of another length would scale the vectors it
        // transforms as well as turn them.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = MathUtil.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldPosition; }
        set
        {
            // With an unrotated parent at x = 10 and scale 2, a world x of 14 is stored as (14 -
            // 10) / 2 = 2.
            localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent times local, so the parent's inverse goes on the left;
            // quaternion products do not commute.
            localRotation = Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = MathUtil.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any shear that rotated parents would give.</summary>
    public Vector3 LossyScale
    {
        get { UpdateWorld(); return worldScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if (Parent is null)
        {
            localPosition = position;
            localRotation = q;
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * q);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Moves this transform under a new parent; by default the world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // A loop in the parent chain would make the upward walks and UpdateWorld run without end,
        // so the new parent's ancestors are checked before any link changes.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        }
        // Read while the old parent is still linked; afterwards the same properties would be
        // worked out from the new one.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Otherwise the local values stay as they are and the object takes up that same offset
        // from its new parent.
        if (keepWorldPose)
        {
            if (parent is null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // A world scale of 4 under a parent of scale 2 becomes a local scale of 2, axis by
                // axis.
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        // Comes last because it may run enabled or disabled steps, which must find the new links
        // and a stale cache already marked.
        SceneObject.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        // Undoes TransformPoint in reverse order: translation, then rotation, then scale.
        var v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(v.X, worldScale.X), SafeDiv(v.Y, worldScale.Y), SafeDiv(v.Z, worldScale.Z));
    }

    /// <summary>
    /// Only rotation is applied, so the vector keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>World matrix (scale, then rotation, then translation) in row-vector convention.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) *
                   Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    internal void Release()
    {
        // Only this node's own links are dropped; unloading the scene releases each of its objects
        // in turn.
        children.Clear();
        Parent = null;
    }

    /// <summary>
    /// An axis scaled to about zero cannot be inverted, so the value is passed through undivided
    /// and no infinity or NaN gets into the pose.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they have to be brought up to
            // date first.
            Parent.UpdateWorld();
            worldScale = Parent.worldScale * localScale;
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            // With the parent at (1, 0, 0), scale 2 and turned 90 degrees about Y, a local (0, 0,
            // 3) is scaled to (0, 0, 6), turned to (6, 0, 0) and ends at (7, 0, 0).
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
        }
        worldDirty = false;
    }
}
