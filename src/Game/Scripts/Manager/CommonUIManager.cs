using Engine.Core;
using UI;
using UI.Currency;
using UI.Dialogue;
using UI.Tips;
using Util;

namespace Manager;

/// <summary>
/// Root of the heads-up display in the main scene. At creation it finds its parts once (the panels and widgets
/// through its <see cref="Catalogue"/>) and starts the main state; panels call <see cref="ShowUIPanel"/> when they
/// open and <see cref="HideUIPanel"/> when they close. Nothing counts open panels: the last call wins.
/// </summary>
public sealed partial class CommonUIManager : Singleton<CommonUIManager>
{
    public const string MenuPlaceName = "MenuPlace";
    public const string SettingPlaceName = "SettingPlace";
    public const string ResourcesBarName = "ResourcesBar";

    public GameObject? menuPlace;
    public GameObject? settingPlace;
    /// <summary>The currency bar's object.</summary>
    public GameObject? resourcesBarObject;

    private RootCanvasSpace? _canvasSpace;
    private Dictionary<Type, Component> _panels = new();
    private readonly Dictionary<string, Action> _menuActions = new(StringComparer.Ordinal);

    /// <summary>The panels and widgets this root finds when it wakes; the builder hands it over before then.</summary>
    public PanelCatalogue Catalogue { get; set; } = PanelCatalogue.Empty;

    /// <summary>Screen points as local points of the root's rectangle (its pivot is the origin).</summary>
    private sealed class RootCanvasSpace : IHudCanvasSpace
    {
        private readonly Engine.UI.RectTransform _rect;
        public RootCanvasSpace(Engine.UI.RectTransform rect) { _rect = rect; }

        public System.Numerics.Vector3 ScreenToLocal(System.Numerics.Vector3 screenPoint, Engine.Rendering.Camera camera) =>
            Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(_rect, new System.Numerics.Vector2(screenPoint.X, screenPoint.Y), out var local)
                ? new System.Numerics.Vector3(local, 0f)
                : System.Numerics.Vector3.Zero;
    }

    /// <summary>Light haptic tick when a panel opens and haptics are on.</summary>
    public static Action? HapticTick { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        menuPlace = Transform.Find(MenuPlaceName)?.GameObject;
        settingPlace = Transform.Find(SettingPlaceName)?.GameObject;
        resourcesBarObject = FindInTree(ResourcesBarName);
        _panels = Catalogue.FindAll(Transform);
        foreach (var entry in Catalogue)
            if (entry is { MenuButton: { } button, Open: { } open } && _panels.TryGetValue(entry.Type, out var panel))
                _menuActions[button] = () => open(panel);
        // Achievements unlocked while a panel was open pop up through this display's toasts when it closes.
        if (tipText is { } tips) Seams.TipText.Current = tips;
        // World taps ask this display's ray caster whether they land on the interface.
        var raycaster = GetComponent<Engine.UI.GraphicRaycaster>();
        if (raycaster != null) InterfaceHitTest.IsOverInterface = raycaster.IsOver;
        // Flying coins start from world points expressed in this root's rectangle.
        if (Transform is Engine.UI.RectTransform rect) CommonUtil.HudCanvasSpace = _canvasSpace = new RootCanvasSpace(rect);
        var locator = ServiceLocator.Instance;
        if (locator != null && locator.HasManager<GameManager>()) locator.GetManager<GameManager>().EnterMainState();
        else Log.Error("CommonUIManager: 没有 GameManager，无法进入主状态");
    }

    /// <summary>
    /// The panel or widget of that type found at creation, or null when the catalogue lists none. The members the
    /// game reaches panels by (shopUIPanel, bagPanel, ...) read through it, one line each.
    /// </summary>
    public T? GetPanel<T>() where T : Component => _panels.TryGetValue(typeof(T), out var p) ? (T)p : null;

    /// <summary>The currency bar; its <see cref="ResourcesBar.iconAnimation"/> flies coins into it.</summary>
    public ResourcesBar? resourcesBar => GetPanel<ResourcesBar>();
    /// <summary>Toasts and achievement pop-ups.</summary>
    public TipText? tipText => GetPanel<TipText>();
    /// <summary>Rabbit notices.</summary>
    public RabbitActionTip? rabbitActionTip => GetPanel<RabbitActionTip>();
    /// <summary>The dialogue box.</summary>
    public RabbitTalk? rabbitTalk => GetPanel<RabbitTalk>();

    /// <summary>Makes a menu button do <paramref name="action"/> (replacing what it did); for buttons that open no catalogue panel.</summary>
    public void SetMenuAction(string button, Action action) => _menuActions[button] = action;

    /// <summary>What a tap on the menu button does; a button with nothing behind it yet does nothing.</summary>
    public void PressMenuButton(string button)
    {
        if (_menuActions.TryGetValue(button, out var action)) action();
    }

    private GameObject? FindInTree(string name)
    {
        foreach (var go in Transform.Walk(true)) if (go.Name == name) return go;
        return null;
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        InterfaceHitTest.IsOverInterface = null;
        if (tipText is { } tips && ReferenceEquals(Seams.TipText.Current, tips)) Seams.TipText.Current = null!;
        if (_canvasSpace != null && ReferenceEquals(CommonUtil.HudCanvasSpace, _canvasSpace)) CommonUtil.HudCanvasSpace = null;
    }

    public void ShowUIPanel(bool isHideResources, bool isHideSetting, bool isHideMenu)
    {
        HapticTick?.Invoke();
        Input()?.CancelBindingFollowTarget();
        menuPlace?.SetActive(!isHideMenu);
        resourcesBarObject?.SetActive(!isHideResources);
        settingPlace?.SetActive(!isHideSetting);
    }

    /// <summary>How many times the display was restored; a close must restore it once.</summary>
    internal int HideUIPanelCalls { get; private set; }

    public void HideUIPanel()
    {
        HideUIPanelCalls++;
        Input()?.BindingFollowTarget();
        var locator = ServiceLocator.Instance;
        if (locator != null && locator.HasManager<AchievementManager>()) locator.GetManager<AchievementManager>().DisplayUnlockedAchievements();
        menuPlace?.SetActive(true);
        resourcesBarObject?.SetActive(true);
        settingPlace?.SetActive(true);
    }

    private static InputManager? Input()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<InputManager>() ? locator.GetManager<InputManager>() : null;
    }
}
