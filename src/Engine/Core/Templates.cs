namespace Engine.Core;

/// <summary>
/// A named object template: a builder in code that makes a fresh object tree under a parent.
/// The tree wakes as one batch, so its components all exist before any of them runs Awake.
/// </summary>
public sealed class ObjectTemplate
{
    public string Name { get; }
    private readonly Func<Transform?, GameObject> _build;

    public ObjectTemplate(string name, Func<Transform?, GameObject> build) { Name = name; _build = build; }

    public GameObject Instantiate(Transform? parent = null)
    {
        using (Runtime.BeginBatch())
        {
            var go = _build(parent);
            if (parent != null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
            return go;
        }
    }
}

/// <summary>Registry of templates by name.</summary>
public static class Templates
{
    private static readonly Dictionary<string, ObjectTemplate> ByName = new();

    public static ObjectTemplate Register(string name, Func<Transform?, GameObject> build)
    {
        var t = new ObjectTemplate(name, build);
        ByName[name] = t;
        return t;
    }

    public static ObjectTemplate? Get(string name) => ByName.TryGetValue(name, out var t) ? t : null;
    public static bool Exists(string name) => ByName.ContainsKey(name);
    public static GameObject Instantiate(string name, Transform? parent = null) =>
        (Get(name) ?? throw new KeyNotFoundException($"Template '{name}' is not registered.")).Instantiate(parent);
    public static void Clear() => ByName.Clear();
}
