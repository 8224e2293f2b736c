/*
 * Keeps a tree of lit and unlit nodes, looked up by id, and pushes state changes to the views
 * bound to them. RedDotManager.SetActive changes a node, which raises OnChanged for its views and
 * has its ancestors recomputed; the manager then stores the state of the named node.
 * InitializeAsync creates the roots. Bind registers a missing node itself, while SetActive needs
 * one that is already registered.
 */
using Engine.Core;
using Engine.Storage;

namespace Manager;

/// <summary>A menu button's red-dot view.</summary>
public interface IRedDotUI
{
    void Refresh(bool active);
}

/// <summary>A node of the red-dot tree. A node with children is lit exactly when one of its children is.</summary>
public class RedDotNode
{
    private readonly List<RedDotNode> _children = new();

    public RedDotNode(string id) { Id = id; }

    public string Id { get; }
    public bool IsActive { get; private set; }
    public RedDotNode? Parent { get; private set; }
    public IReadOnlyList<RedDotNode> Children => _children;

    public event Action<bool>? OnChanged;

    public void SetActive(bool active)
    {
        if (IsActive == active) return;
        IsActive = active;
        OnChanged?.Invoke(active);
        Parent?.ReevaluateFromChildren();
    }

    /// <summary>
    /// The new parent is recomputed at once from its children, so a parent that was lit on its own
    /// goes out when its first child is unlit. Null only detaches the node.
    /// </summary>
    public void SetParent(RedDotNode? parent)
    {
        if (ReferenceEquals(parent, Parent)) return;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent == null) return;
        parent._children.Add(this);
        parent.ReevaluateFromChildren();
    }

    /// <summary>
    /// Climbs from this node and stops at the first one whose state already fits, since nothing
    /// above it can change then. With two lit children, putting one out leaves the parent lit and
    /// raises no event there.
    /// </summary>
    private void ReevaluateFromChildren()
    {
        for (var node = this; node != null; node = node.Parent)
        {
            bool any = node._children.Any(c => c.IsActive);
            if (any == node.IsActive) return;
            node.IsActive = any;
            node.OnChanged?.Invoke(any);
        }
    }
}

/// <summary>
/// The menu red dots. Each node's state is a preference ("RedDot_" + id), so a lit dot stays lit across
/// restarts and save wipes.
/// </summary>
public class RedDotManager : IManager
{
    public static readonly string[] RootIds =
        { "BuildingMenuIcon", "BagMenuIcon", "EncyclopediaMenuIcon", "AchieveMenuIcon", "ShopMenuIcon" };

    private readonly Dictionary<string, RedDotNode> _nodes = new();
    private readonly Dictionary<string, List<IRedDotUI>> _views = new();

    public Task InitializeAsync()
    {
        foreach (var id in RootIds) RegisterNode(id, null);
        return Task.CompletedTask;
    }

    public void Dispose() { }

    public RedDotNode RegisterNode(string id, string? parentId)
    {
        if (!_nodes.TryGetValue(id, out var node))
        {
            node = new RedDotNode(id);
            _nodes.Add(id, node);
        }
        if (!string.IsNullOrEmpty(parentId)) node.SetParent(RegisterNode(parentId, null));
        // Runs for an existing node too, so registering again replaces the state in memory with
        // the stored one.
        LoadState(node);
        return node;
    }

    /// <summary>The node with that id, or null.</summary>
    public RedDotNode? GetNode(string id) => _nodes.TryGetValue(id, out var node) ? node : null;

    public void SetActive(string id, bool active)
    {
        if (!_nodes.TryGetValue(id, out var node))
        {
            Log.Warning("[RedDot] node '" + id + "' not found.");
            return;
        }
        node.SetActive(active);
        SaveState(node);
    }

    public void Bind(string id, IRedDotUI view)
    {
        var node = RegisterNode(id, null);
        if (!_views.TryGetValue(id, out var list))
        {
            list = new List<IRedDotUI>();
            _views.Add(id, list);
        }
        // A second subscription would refresh the view twice per change.
        if (list.Contains(view)) return;
        list.Add(view);
        node.OnChanged += view.Refresh;
        // OnChanged reports only later changes, so the view is given the current state here.
        view.Refresh(node.IsActive);
    }

    public void Unbind(string id, IRedDotUI view)
    {
        if (!_views.TryGetValue(id, out var list) || !list.Remove(view)) return;
        // Delegates with the same target and method are equal, so this removes the handler added
        // in Bind.
        if (_nodes.TryGetValue(id, out var node)) node.OnChanged -= view.Refresh;
        if (list.Count == 0) _views.Remove(id);
    }

    /// <summary>Deletes every registered node's preference; the states in memory stay.</summary>
    public void ClearAllSaved()
    {
        // After this, the next RegisterNode or Bind for an id reads the default 0 and puts a lit
        // node out.
        foreach (var id in _nodes.Keys) Preferences.DeleteKey(PrefKey(id));
        Preferences.Save();
    }

    private static string PrefKey(string id) => "RedDot_" + id;

    private static void SaveState(RedDotNode node) => Preferences.SetInt(PrefKey(node.Id), node.IsActive ? 1 : 0);

    private static void LoadState(RedDotNode node) => node.SetActive(Preferences.GetInt(PrefKey(node.Id), 0) == 1);
}
