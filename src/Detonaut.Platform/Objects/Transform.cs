/*
 * Keeps an object's local placement and its parent and child links, and computes world values on
 * demand. Setters store a local value and call MarkDirty, which flags this transform and its
 * descendants; WorldMatrix then recomputes a flagged one, dirty ancestors included. A clean
 * transform thus has clean ancestors, which lets MarkDirty stop early. Rotation and LossyScale are
 * not cached and walk the chain at each read. SetParent also keeps the scene's root list in step
 * and tells the object, whose active state depends on its parent.
 */
using System.Numerics;

namespace Detonaut.Platform.Objects;

/// <summary>
/// Position, rotation (degrees about z) and scale of a scene object relative to its parent.
/// World values are derived through the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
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

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is the parent chain's z offsets added up.</summary>
    public Vector3 Position
    {
        get
        {
            // Must come before worldZ is used: reading the matrix is what refreshes worldZ.
            var m = WorldMatrix;
            return new Vector3(m.Translation, worldZ);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            var parentWorld = Parent.WorldMatrix;
            // Undoes the parent's placement: under a parent at (10, 0) turned 90 degrees, world
            // (10, 2) becomes local (2, 0). Reading the parent's matrix has also brought
            // Parent.worldZ up to date for the z offset.
            Matrix3x2.Invert(parentWorld, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent.worldZ);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        // Under a parent at 90 degrees, a world value of 30 is stored as -60; angles are not
        // wrapped.
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The scale along the chain, ignoring rotation (what drawing needs).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            return Parent is null ? s : s * Parent.LossyScale;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                Recompute();
            }

            return world;
        }
    }

    public int SiblingIndex
    {
        get
        {
            var list = SiblingList();
            return list?.IndexOf(this) ?? 0;
        }
        set => MoveInSiblings(value);
    }

    public void SetAsFirstSibling() => MoveInSiblings(0);

    public void SetAsLastSibling() => MoveInSiblings(int.MaxValue);

    /// <summary>Reparents; with <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Checked before anything changes. Meeting this transform on the way up would mean a loop,
        // and walks along the parent chain would then never end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant.");
            }
        }

        // Read while the old parent is still linked; after the switch the same properties would
        // answer for the new one.
        Vector3 worldPosition = Position;
        float worldRotation = Rotation;
        Vector2 worldScale = LossyScale;

        Parent?.children.Remove(this);
        if (Parent is null)
        {
            GameObject.Runtime.Scenes.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Runtime.Scenes.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            // World scale 2 under a parent scale of 4 gives local 0.5. With a parent scale of zero
            // there is nothing to divide by, so the world scale is used as the local one.
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                localScale.Z);
            localRotation = parent is null ? worldRotation : worldRotation - parent.Rotation;
            MarkDirty();
            Position = worldPosition;
        }
        else
        {
            MarkDirty();
        }

        // Comes last because it may run enable or disable hooks, which then find links and
        // placement complete.
        GameObject.OnParentChanged();
    }

    /// <summary>The direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        // Destroyed children stay listed until the end of the frame, so they have to be skipped
        // here.
        foreach (var child in children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The walk starts at this transform itself, so a transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A point in this transform's local space taken to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A world point taken into this transform's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(worldPoint, inverse);
    }

    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// Clears only this end of the link; the caller takes the transform out of the parent's list.
    /// </summary>
    internal void DetachForDestroy() => Parent = null;

    private List<Transform>? SiblingList() => Parent?.children;

    private void MoveInSiblings(int index)
    {
        if (Parent is null)
        {
            GameObject.Runtime.Scenes.MoveRoot(GameObject, index);
            return;
        }

        var list = Parent.children;
        // The index applies to the list without this transform: moving A of A, B, C to 2 leaves B,
        // C and inserts A at the end. The clamp turns int.MaxValue into an append and a negative
        // index into 0.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    private void MarkDirty()
    {
        if (worldDirty)
        {
            // Children were marked when this was first dirtied and nothing has recomputed since.
            return;
        }

        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Recompute()
    {
        // Matrix3x2 applies the leftmost factor first: scale, then rotation, then translation. In
        // another order the object's own scale or rotation would distort its offset from the
        // parent.
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            world = local;
            worldZ = localPosition.Z;
        }
        else
        {
            // Reading Parent.WorldMatrix recomputes a dirty parent first, so Parent.worldZ is
            // current when it is added next.
            world = local * Parent.WorldMatrix;
            worldZ = localPosition.Z + Parent.worldZ;
        }

        worldDirty = false;
    }
}
