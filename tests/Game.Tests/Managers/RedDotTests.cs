/*
 * Checks the red-dot markers at two levels: the manager alone, over an in-memory preference store,
 * and the button component running under GameFixture. The manager tests drive Bind and SetActive,
 * then read the outcome from the values a bound view received, from the node's IsActive, and from
 * the integer stored under "RedDot_" plus the id. Preferences.Store is static, so a second manager
 * built within a test sees what the first one stored, which is how a restart is imitated.
 */
using Engine.Core;
using Engine.Storage;
using Game.Tests.Managers;
using Manager;

namespace Game.Tests.Managers;

public class RedDotTests : IDisposable
{
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly LogRecorder _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so a test starts from an empty store. It has to
    /// be in place before Started() runs, because start-up reads the stored states.
    /// </summary>
    public RedDotTests() => Preferences.Store = _prefs;

    public void Dispose()
    {
        Preferences.Store = new MemoryPreferenceStore();
        _log.Dispose();
    }

    private sealed class View : IRedDotUI
    {
        /// <summary>
        /// Keeps the calls in order, so a test can tell a missing or repeated Refresh from a
        /// correct final state.
        /// </summary>
        public readonly List<bool> Seen = new();
        public void Refresh(bool active) => Seen.Add(active);
    }

    private static RedDotManager Started()
    {
        var m = new RedDotManager();
        // Requires start-up to be complete when InitializeAsync returns; the callers use the nodes
        // straight away without awaiting.
        Assert.True(m.InitializeAsync().IsCompletedSuccessfully);
        return m;
    }

    [Fact]
    public void A_lit_dot_is_shown_stored_and_comes_back_after_a_restart_until_put_out()
    {
        var m = Started();
        var view = new View();
        m.Bind("BagMenuIcon", view);
        m.SetActive("BagMenuIcon", true);
        // Bind itself pushes the current state (false), then SetActive pushes true.
        Assert.Equal(new[] { false, true }, view.Seen);
        Assert.Equal(1, _prefs.GetInt("RedDot_BagMenuIcon", -1));

        // The new manager shares nothing with the first but the static store, so the true its view
        // receives must come from the stored 1.
        var restarted = Started();
        var again = new View();
        restarted.Bind("BagMenuIcon", again);
        Assert.Equal(new[] { true }, again.Seen);

        restarted.SetActive("BagMenuIcon", false); // the button's tap
        Assert.Equal(new[] { true, false }, again.Seen);
        // The default of -1 tells a stored 0 from a missing key: putting a dot out writes 0 and
        // leaves the key there.
        Assert.Equal(0, _prefs.GetInt("RedDot_BagMenuIcon", -1));
    }

    [Fact]
    public void Start_up_registers_the_five_roots_with_their_stored_states()
    {
        _prefs.SetInt("RedDot_ShopMenuIcon", 1);
        var m = Started();
        Assert.Equal(new[] { "BuildingMenuIcon", "BagMenuIcon", "EncyclopediaMenuIcon", "AchieveMenuIcon", "ShopMenuIcon" }, RedDotManager.RootIds);
        Assert.All(RedDotManager.RootIds, id => Assert.NotNull(m.GetNode(id)));
        Assert.True(m.GetNode("ShopMenuIcon")!.IsActive);
        Assert.False(m.GetNode("BagMenuIcon")!.IsActive);
    }

    [Fact]
    public void Binding_the_same_view_twice_subscribes_it_once()
    {
        var m = Started();
        var view = new View();
        m.Bind("AchieveMenuIcon", view);
        // The repeated Bind adds no subscription and pushes no second initial state, hence one
        // false and one true below.
        m.Bind("AchieveMenuIcon", view);
        m.SetActive("AchieveMenuIcon", true);
        Assert.Equal(new[] { false, true }, view.Seen);

        m.Unbind("AchieveMenuIcon", view);
        m.SetActive("AchieveMenuIcon", false);
        Assert.Equal(new[] { false, true }, view.Seen);
        m.Unbind("AchieveMenuIcon", view); // no longer bound: nothing
    }

    [Fact]
    public void A_parent_stays_lit_until_its_last_child_goes_out()
    {
        var m = Started();
        var parentSeen = new List<bool>();
        m.RegisterNode("ShopVehicles", "ShopMenuIcon");
        m.RegisterNode("ShopLuggage", "ShopMenuIcon");
        var parent = m.GetNode("ShopMenuIcon")!;
        parent.OnChanged += parentSeen.Add;
        Assert.Equal(2, parent.Children.Count);
        Assert.Same(parent, m.GetNode("ShopLuggage")!.Parent);

        // Four child changes give two parent notifications: true when the first child lights,
        // false when the last goes out. In between, ShopLuggage keeps the parent lit after
        // ShopVehicles is put out.
        m.SetActive("ShopVehicles", true);
        m.SetActive("ShopLuggage", true);
        m.SetActive("ShopVehicles", false);
        Assert.True(parent.IsActive);
        m.SetActive("ShopLuggage", false);

        Assert.False(parent.IsActive);
        Assert.Equal(new[] { true, false }, parentSeen);
    }

    [Fact]
    public void Lighting_an_unknown_id_warns_and_stores_nothing()
    {
        var m = Started();
        m.SetActive("NoSuchIcon", true);
        Assert.Equal(new[] { "[RedDot] node 'NoSuchIcon' not found." }, _log.Of(LogLevel.Warning));
        Assert.False(_prefs.HasKey("RedDot_NoSuchIcon"));
    }

    [Fact]
    public void Binding_an_unknown_id_registers_it_from_its_stored_state()
    {
        // PhotoIcon is not among the five roots, so its node does not exist until Bind registers
        // it and reads the stored 1.
        _prefs.SetInt("RedDot_PhotoIcon", 1);
        var m = Started();
        var view = new View();
        m.Bind("PhotoIcon", view);
        Assert.Equal(new[] { true }, view.Seen);
    }

    [Fact]
    public void Clearing_saved_states_deletes_the_preferences_but_keeps_memory()
    {
        var m = Started();
        m.SetActive("BagMenuIcon", true);
        m.ClearAllSaved();
        Assert.False(_prefs.HasKey("RedDot_BagMenuIcon"));
        Assert.True(m.GetNode("BagMenuIcon")!.IsActive);
    }
}

public class RedDotUITests
{
    private static (GameObject button, GameObject dot, RedDotUI ui) Button(string name)
    {
        var button = new GameObject(name);
        var dot = new GameObject("Dot", button.Transform);
        RedDotUI ui;
        // Component and graphic are set up inside one batch, because a button that has no graphic
        // stays unbound, as the last test shows.
        using (Runtime.BeginBatch())
        {
            ui = button.AddComponent<RedDotUI>();
            ui.redDotGraphic = dot;
        }
        return (button, dot, ui);
    }

    [Fact]
    public void The_button_shows_its_node_puts_it_out_when_tapped_and_lets_go_when_destroyed()
    {
        using var f = new GameFixture();
        f.RedDots.SetActive("BagMenuIcon", true);

        var (button, dot, ui) = Button("BagMenuIcon");
        // One frame passes before the first look at the dot. Later SetActive calls and the tap
        // reach it with no further step.
        Runtime.Step(1f / 60f);
        Assert.True(dot.ActiveSelf);

        ui.OnRedDotClick();
        Assert.False(dot.ActiveSelf);
        Assert.Equal(0, f.Prefs.GetInt("RedDot_BagMenuIcon", -1));

        f.RedDots.SetActive("BagMenuIcon", true);
        Assert.True(dot.ActiveSelf);

        GameObject.Destroy(button);
        Runtime.Step(1f / 60f);
        // Puts the dot out by hand, then switches the node off and on. A view that was still bound
        // would light the dot again.
        dot.SetActive(false);
        f.RedDots.SetActive("BagMenuIcon", false);
        f.RedDots.SetActive("BagMenuIcon", true);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void A_button_without_a_dot_picture_stays_unbound()
    {
        using var f = new GameFixture();
        f.RedDots.SetActive("ShopMenuIcon", true);
        RedDotUI ui;
        using (Runtime.BeginBatch()) ui = new GameObject("ShopMenuIcon").AddComponent<RedDotUI>();
        Runtime.Step(1f / 60f);

        // The tap must leave the node lit: an unbound button has no say over a node that happens
        // to share its name.
        ui.OnRedDotClick();
        Assert.True(f.RedDots.GetNode("ShopMenuIcon")!.IsActive);
    }
}
