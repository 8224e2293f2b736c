/*
 * Keeps each object's place in the tree and derives its world values from local ones on demand.
 * Nothing world-space is stored: matrices, rotation, scale and z are recomputed by walking up the
 * parents on each read, and the world setters convert back to local values. An attached transform
 * is listed either in its parent's children or, as a root, in its scene's roots, and re-parenting
 * moves it between these lists. SetParent also passes the new scene down the subtree and tells
 * Runtime when the object's active state has flipped.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of an object, and the hierarchy.
/// World values compose through the parents: world = local * parent's world (row vectors).
/// The children's order is the sibling order; drawing follows it.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or its place; lets caches notice.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    public float LocalRotationZ { get => _localRotation; set { _localRotation = value; Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    public Transform Root
    {
        get { var t = this; while (t.Parent != null) t = t.Parent; return t; }
    }

    /// <summary>
    /// Only this transform's Version moves, not its descendants', so a cache of world values must
    /// watch the ancestors too.
    /// </summary>
    protected void Changed() { Version++; OnChanged(); }
    protected virtual void OnChanged() { }
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// With row vectors the leftmost matrix applies first: scale 2, rotation 90 and position (5, 0)
    /// take the point (1, 0) to (2, 0), then (0, 2), then (5, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Matrix3x2 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix3x2 WorldToLocal
    {
        get { Matrix3x2.Invert(LocalToWorld, out var inv); return inv; }
    }

    /// <summary>World position; z is the sum of local z values.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ);
        }
        set
        {
            // Under an unrotated parent at (10, 0, 2) with scale 2, setting (14, 0, 5) stores the
            // local position (2, 0, 3).
            if (Parent == null) { LocalPosition = value; return; }
            var local = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(local, value.Z - Parent.WorldZ);
        }
    }

    private float WorldZ => Parent == null ? _localPosition.Z : _localPosition.Z + Parent.WorldZ;

    public float RotationZ
    {
        // Angles add up without wrapping: 350 under a parent at 20 reads 370.
        get => Parent == null ? _localRotation : _localRotation + Parent.RotationZ;
        set => LocalRotationZ = Parent == null ? value : value - Parent.RotationZ;
    }

    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Re-parents. With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) => SetParent(parent, worldPositionStays, -1);

    public void SetParent(Transform? parent, bool worldPositionStays, int siblingIndex)
    {
        // A cycle would make the walks up to the root and down the children endless.
        if (parent == this || (parent != null && parent.IsChildOf(this)))
            throw new InvalidOperationException("A transform cannot be parented to itself or its own child.");
        var go = GameObject;
        bool wasActive = go.ActiveInHierarchy;
        Vector3 wp = default; float wr = 0; Vector3 ws = default;
        // World values must be read before the link changes, as they are computed through the old
        // parent.
        if (worldPositionStays) { wp = Position; wr = RotationZ; ws = LossyScale; }

        if (Parent != null) Parent._children.Remove(this);
        else go.Scene?.RemoveRoot(go);

        Parent = parent;
        if (parent != null)
        {
            // The index counts siblings after this one was taken out: moving A to 1 in A, B, C
            // gives B, A, C. A negative or too large index appends.
            if (siblingIndex < 0 || siblingIndex > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(siblingIndex, this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else if (!go.IsDestroyed)
        {
            // A detached object stays in its scene and joins the end of its roots; siblingIndex
            // plays no part here.
            var scene = go.Scene ?? SceneManager.SceneForNewObjects;
            SetSceneRecursive(scene);
            scene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            RotationZ = wr;
            Position = wp;
        }
        Changed();
        OnParentChanged();
        bool nowActive = go.ActiveInHierarchy;
        // Comes last because it can run Awake, OnEnable or OnDisable, which then see the finished
        // hierarchy.
        if (wasActive != nowActive) Runtime.OnHierarchyActiveChanged(go, nowActive);
    }

    /// <summary>
    /// A zero parent scale cannot be undone, so the world value is kept instead of dividing to
    /// infinity.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Cuts only the link upwards; the subtree stays whole so that the destroy pass can still walk
    /// it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null) { Parent._children.Remove(this); Parent = null; }
        else GameObject.Scene?.RemoveRoot(GameObject);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        GameObject.Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// False for the transform itself, which is why SetParent tests that case separately.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = Parent; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene?.SetRootIndex(GameObject, index); Changed(); return; }
        var list = Parent._children;
        list.Remove(this);
        // Clamped after the removal, so int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in sibling order wins, inactive children included.
            foreach (var c in t!._children) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>This object and its subtree, depth first in sibling order.</summary>
    public IEnumerable<GameObject> Walk(bool includeInactive)
    {
        if (!includeInactive && !GameObject.ActiveInHierarchy) yield break;
        yield return GameObject;
        // Iterating a copy lets the caller re-parent or remove children during the walk.
        foreach (var c in _children.ToArray())
            foreach (var g in c.Walk(includeInactive)) yield return g;
    }

    /// <summary>Path of names from the root, '/'-separated.</summary>
    public string Path => Parent == null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;
}
