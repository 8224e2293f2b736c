using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Manager.Assets;
using Scenes;

namespace UI;

/// <summary>
/// An ordered list of heads-up panels. The display is built in list order, so a later panel draws over an
/// earlier one; the display root finds each panel by its type. A type or a menu button may appear only once.
/// The top widgets (<see cref="PanelEntry.Top{T}"/>) come last and each is built as a layer of its own
/// (<see cref="HudLayers.Top"/>), so nothing added to the list or the display later covers them.
/// </summary>
public sealed class PanelCatalogue : IReadOnlyList<PanelEntry>
{
    public const string LayoutFolder = "ui";

    public static readonly PanelCatalogue Empty = new();

    private readonly PanelEntry[] _entries;

    public PanelCatalogue(params PanelEntry[] entries)
    {
        foreach (var twice in entries.GroupBy(e => e.Type).Where(g => g.Count() > 1))
            throw new ArgumentException($"Panel type {twice.Key.Name} is listed {twice.Count()} times");
        foreach (var twice in entries.Where(e => e.MenuButton != null).GroupBy(e => e.MenuButton).Where(g => g.Count() > 1))
            throw new ArgumentException($"Menu button '{twice.Key}' opens {string.Join(" and ", twice)}");
        int firstTop = Array.FindIndex(entries, e => e.OnTop);
        if (firstTop >= 0 && entries.Skip(firstTop).FirstOrDefault(e => !e.OnTop) is { } late)
            throw new ArgumentException($"{late} is listed after the top widget {entries[firstTop]}; panels go before the top widgets");
        _entries = entries.ToArray();
    }

    public int Count => _entries.Length;
    public PanelEntry this[int index] => _entries[index];
    public IEnumerator<PanelEntry> GetEnumerator() => ((IEnumerable<PanelEntry>)_entries).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Builds every panel under <paramref name="parent"/>, in list order, each from its own layout.</summary>
    public void BuildAll(Transform parent, Func<string, Sprite?> sprite, Func<string, SceneLayout>? layouts = null)
    {
        layouts ??= LoadLayout;
        foreach (var entry in _entries)
        {
            int before = parent.ChildCount;
            try { entry.Build(new PanelContext(parent, layouts(entry.Layout), sprite)); }
            catch (Exception e) { Log.Exception(e, $"Building panel {entry}"); }
            if (entry.OnTop)
                for (int i = before; i < parent.ChildCount; i++) HudLayers.MakeLayer(parent.GetChild(i).GameObject, HudLayers.Top);
        }
    }

    /// <summary>The first component of each listed type under <paramref name="root"/> (inactive ones included); a missing one is logged.</summary>
    public Dictionary<Type, Component> FindAll(Transform root)
    {
        var found = new Dictionary<Type, Component>();
        foreach (var entry in _entries)
        {
            var panel = root.Walk(true).SelectMany(g => g.Components).FirstOrDefault(entry.Type.IsInstanceOfType);
            if (panel != null) found[entry.Type] = panel;
            else Log.Error($"Heads-up display: no {entry.Type.Name} under '{root.GameObject.Name}'");
        }
        return found;
    }

    /// <summary>content/ui/NAME.json of the content folder.</summary>
    public static SceneLayout LoadLayout(string name) =>
        SceneLayout.LoadFile(Path.Combine(ContentPaths.Root, LayoutFolder, name + ".json"), LayoutFolder + "/" + name);
}
