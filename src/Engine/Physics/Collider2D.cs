using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A 2D shape on an object, in the object's local space. Only enabled colliders on active objects are hit.</summary>
public abstract class Collider2D : Behaviour
{
    private static readonly List<Collider2D> All = new();
    static Collider2D() => Runtime.Resetting += () => All.Clear();
    internal static IReadOnlyList<Collider2D> Registered => All;

    public Vector2 Offset { get; set; }

    protected internal override void OnEnable() { if (!All.Contains(this)) All.Add(this); }
    protected internal override void OnDisable() => All.Remove(this);
    protected internal override void OnDestroy() => All.Remove(this);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return ContainsLocal(local);
    }

    protected abstract bool ContainsLocal(Vector2 local);
    protected abstract IEnumerable<Vector2> LocalHull();

    /// <summary>Axis-aligned world bounds.</summary>
    public RectF Bounds
    {
        get
        {
            var pts = LocalHull().Select(p => Transform.TransformPoint(p + Offset)).ToArray();
            var min = pts[0]; var max = pts[0];
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return RectF.FromMinMax(min, max);
        }
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
    protected override IEnumerable<Vector2> LocalHull()
    {
        var h = Size / 2;
        yield return new(-h.X, -h.Y); yield return new(h.X, -h.Y); yield return new(h.X, h.Y); yield return new(-h.X, h.Y);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
    protected override IEnumerable<Vector2> LocalHull()
    {
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            yield return new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius;
        }
    }
}

public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    protected override bool ContainsLocal(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[i]; var b = Points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    protected override IEnumerable<Vector2> LocalHull() => Points;
}

/// <summary>One collider hit by a ray.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance);

/// <summary>2D hit queries.</summary>
public static class Physics2D
{
    /// <summary>
    /// The colliders under a screen point, seen through <paramref name="camera"/> (a ray along the view),
    /// written into <paramref name="results"/>; returns how many. Order: nearest first (smaller distance from
    /// the camera in z), then the one drawn on top (a renderer on the same object: higher layer, then order),
    /// then the later created. Hits beyond the buffer's length are dropped.
    /// </summary>
    public static int GetRayIntersection(Camera camera, Vector2 screenPoint, RaycastHit2D[] results, float maxDistance = float.PositiveInfinity)
    {
        var world3 = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        var p = new Vector2(world3.X, world3.Y);
        float camZ = camera.Transform.Position.Z;
        var hits = new List<(Collider2D c, float dist, (int, int, long) draw)>();
        foreach (var c in All())
        {
            if (!c.IsActiveAndEnabled || !c.OverlapPoint(p)) continue;
            float dist = c.Transform.Position.Z - camZ;
            if (dist < 0 || dist > maxDistance) continue;
            var r = c.GameObject.GetComponent<Renderer>();
            var draw = r != null ? r.SortKey : (int.MinValue, int.MinValue, c.Order);
            hits.Add((c, dist, draw));
        }
        hits.Sort((a, b) =>
        {
            int d = a.dist.CompareTo(b.dist);
            if (d != 0) return d;
            return b.draw.CompareTo(a.draw);
        });
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = new RaycastHit2D(hits[i].c, p, hits[i].dist);
        for (int i = n; i < results.Length; i++) results[i] = default;
        return n;
    }

    /// <summary>Every collider containing a world point, in registration order.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 world) => All().Where(c => c.IsActiveAndEnabled && c.OverlapPoint(world)).ToList();

    private static IReadOnlyList<Collider2D> All() => Collider2D.Registered;
}
