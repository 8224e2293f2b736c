using Engine.Core;

namespace UI;

/// <summary>
/// One panel or widget of the heads-up display: the component type the display root finds it by, its layout
/// file (content/ui/LAYOUT.json), its builder and, for a menu panel, the menu button that opens it and how.
/// </summary>
public sealed class PanelEntry
{
    public Type Type { get; }
    public string Layout { get; }
    public PanelBuilder Build { get; }
    /// <summary>The menu-bar button that opens the panel, or null.</summary>
    public string? MenuButton { get; }
    /// <summary>What the menu button does to the panel the root found; set exactly when there is a menu button.</summary>
    public Action<Component>? Open { get; }
    /// <summary>Drawn and tapped in the display's top layer, above the panels and the first-run guide.</summary>
    public bool OnTop { get; }

    private PanelEntry(Type type, string layout, PanelBuilder build, string? menuButton, Action<Component>? open, bool onTop = false)
    {
        Type = type;
        Layout = layout;
        Build = build;
        MenuButton = menuButton;
        Open = open;
        OnTop = onTop;
    }

    /// <summary>A panel or widget that game code opens (no menu button).</summary>
    public static PanelEntry Of<T>(string layout, PanelBuilder build) where T : Component => new(typeof(T), layout, build, null, null);

    /// <summary>
    /// A widget that must stay above every panel and the first-run guide (toasts, notices, the dialogue box, which
    /// the player taps while the guide keeps taps from everything else).
    /// </summary>
    public static PanelEntry Top<T>(string layout, PanelBuilder build) where T : Component => new(typeof(T), layout, build, null, null, onTop: true);

    /// <summary>A panel opened by a menu-bar button.</summary>
    public static PanelEntry Menu<T>(string layout, PanelBuilder build, string menuButton, Action<T> open) where T : Component =>
        new(typeof(T), layout, build, menuButton, c => open((T)c));

    public override string ToString() => MenuButton == null ? Type.Name : $"{Type.Name} ({MenuButton})";
}
