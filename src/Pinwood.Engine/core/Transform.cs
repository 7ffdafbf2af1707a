using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of an object, local to its parent.
/// World values are derived through the parent chain; setting a world value converts it to local.
/// </summary>
public sealed class Transform
{
    public GameObject GameObject { get; }
    Transform? parent;
    readonly List<Transform> children = new();

    Vector2 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;
    Matrix3x2 worldMatrix = Matrix3x2.Identity;
    bool worldDirty = true;

    /// <summary>Bumped on every change of this transform or of any ancestor; physics uses it to notice moves.</summary>
    internal int Version { get; private set; }

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get { var t = this; while (t.parent != null) t = t.parent; return t; }
    }

    public Vector2 LocalPosition { get => localPosition; set { localPosition = value; Changed(); } }
    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; Changed(); } }
    public Vector2 LocalScale { get => localScale; set { localScale = value; Changed(); } }

    internal Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition);

    internal Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    internal Matrix3x2 WorldToLocal
    {
        get { Matrix3x2.Invert(LocalToWorld, out var inverse); return inverse; }
    }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent == null ? value : Vector2.Transform(value, parent.WorldToLocal);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>The scale as seen in the world (product of the chain's scales; rotation shear ignored).</summary>
    public Vector2 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");

        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        parent?.children.Remove(this);
        if (parent == null) GameObject.Scene?.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            GameObject.Scene = parent.GameObject.Scene;
        }
        else (GameObject.Scene ?? SceneManager.SceneForNewObjects).AddRoot(GameObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector2.One;
            localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
            Changed();
            Position = worldPos;
        }
        else Changed();

        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name) => FindChild(name);

    internal Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var c in children) if (name.SequenceEqual(c.GameObject.Name)) return c;
        return null;
    }

    /// <summary>Depth-first: this transform, then each child's subtree in order.</summary>
    internal IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < children.Count; i++)
            foreach (var d in children[i].SelfAndDescendants()) yield return d;
    }

    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    void Changed()
    {
        Version++;
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.Changed();
    }
}
