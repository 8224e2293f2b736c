/*
 * Checks how a catalogue of panels becomes part of the heads-up display: opening and closing,
 * drawing order, build failures, refused catalogues and the shipped layout files. The asynchronous
 * tests go through BuildHud, which starts the managers, builds the display and leaves a driver in
 * _driver for clicks and waits. Panels are looked up by component type, which is why the small
 * marker types exist and why a type may be listed just once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Flow;
using Manager;
using Manager.Assets;
using Scenes;
using UI;
using UI.SamplePanel;

namespace Game.Tests.Hud;

public class PanelCatalogueTests : FlowTest
{
    private const string MenuRow = "HUD/MenuPlace/Buttons/";
    private UiTestDriver _driver = null!;

    /// <summary>
    /// The managers and the text measurer are set up before the display is built. Tests with
    /// made-up panels pass a layouts function that returns an empty layout, since those panels have
    /// no layout file, while the shipped ones leave it null.
    /// </summary>
    private async Task<CommonUIManager> BuildHud(PanelCatalogue panels, Func<string, SceneLayout>? layouts = null)
    {
        await StartManagers(tutorialCompleted: true);
        Text.Measurer = new RecordingDrawContext { Keep = false };
        _driver = new UiTestDriver();
        var ui = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup), _ => null, panels, layouts);
        _driver.Step();
        return ui;
    }

    /// <summary>
    /// While the panel is open the menu row is hidden and world input is unbound. Both have to come
    /// back after closing, or the player would be left without controls.
    /// </summary>
    [Fact]
    public async Task The_sample_panel_opens_from_its_menu_button_and_closes_with_its_close_button()
    {
        var ui = await BuildHud(HudCatalogue.Sample);
        var panel = ui.GetPanel<SamplePanel>();
        Assert.NotNull(panel);
        Assert.False(panel.IsOpen);

        Assert.True(_driver.Click(MenuRow + SamplePanelBuilder.MenuButton).Hit);
        Assert.True(panel.IsOpen);
        _driver.Wait(1f); // its show animation
        Assert.False(ui.menuPlace!.ActiveSelf);
        Assert.False(Input.IsBindingActive);

        // A tap on the shade beside the frame keeps the panel open.
        _driver.Tap(new Vector2(60, 1200));
        Assert.True(panel.IsOpen);

        var close = _driver.Click("HUD/SamplePanel/Frame/CloseButton");
        Assert.True(close.Hit, close.ToString());
        _driver.Wait(1f); // its hide animation
        Assert.False(panel.IsOpen);
        Assert.True(ui.menuPlace.ActiveSelf && ui.settingPlace!.ActiveSelf && ui.resourcesBarObject!.ActiveSelf);
        Assert.True(Input.IsBindingActive);
    }

    /// <summary>
    /// An action set on the first display must not survive into the second. The click there does
    /// hit the button, yet the counter stays at 1.
    /// </summary>
    [Fact]
    public async Task A_menu_action_lives_and_dies_with_its_root()
    {
        int taps = 0;
        var first = await BuildHud(PanelCatalogue.Empty);
        first.SetMenuAction("AlbumMenuIcon", () => taps++);
        _driver.Click(MenuRow + "AlbumMenuIcon");
        Assert.Equal(1, taps);

        // Tears down the objects and the services, so the second BuildHud starts from nothing.
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        await BuildHud(PanelCatalogue.Empty);
        Assert.True(_driver.Click(MenuRow + "AlbumMenuIcon").Hit);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Empty components that serve only as distinct types for GetPanel to search for.
    /// </summary>
    private sealed class Back : Behaviour { }
    private sealed class Front : Behaviour { }
    private sealed class Unbuilt : Behaviour { }

    /// <summary>
    /// Makes a builder for a panel that fills its parent, so any two of them overlap completely.
    /// The component goes on the image's own object, where GetPanel can find it.
    /// </summary>
    private static PanelBuilder FullScreen<T>(string name) where T : Component, new() => c =>
    {
        var img = Ui.CreateImage(name, c.Parent, Vector2.Zero);
        ((RectTransform)img.Transform).Stretch();
        img.GameObject.AddComponent<T>();
    };

    /// <summary>
    /// Both panels cover the same area, so hit testing at Back's position returns whichever is on
    /// top, which has to be the later entry.
    /// </summary>
    [Fact]
    public async Task A_later_entry_draws_over_an_earlier_one()
    {
        var ui = await BuildHud(new PanelCatalogue(
            PanelEntry.Of<Back>("Back", FullScreen<Back>("Back")), PanelEntry.Of<Front>("Front", FullScreen<Front>("Front"))),
            name => SceneLayout.Parse(name, "{}"));
        Assert.NotNull(ui.GetPanel<Back>());
        Assert.Equal("HUD/Front", _driver.HitTest("HUD/Back").TopmostPath);
    }

    /// <summary>
    /// One failure leaves two errors: the exception caught while building, and the later lookup
    /// that finds no such panel. The entry after the failing one must still be built.
    /// </summary>
    [Fact]
    public async Task A_panel_that_fails_to_build_is_logged_and_the_others_are_still_there()
    {
        using var log = new LogRecorder();
        var ui = await BuildHud(new PanelCatalogue(
            PanelEntry.Of<Unbuilt>("Unbuilt", _ => throw new InvalidOperationException("no art")), PanelEntry.Of<Front>("Front", FullScreen<Front>("Front"))),
            name => SceneLayout.Parse(name, "{}"));
        Assert.Null(ui.GetPanel<Unbuilt>());
        Assert.NotNull(ui.GetPanel<Front>());
        Assert.Contains(log.Of(LogLevel.Error), m => m.StartsWith("Building panel Unbuilt", StringComparison.Ordinal) && m.Contains("no art"));
        Assert.Contains("Heads-up display: no Unbuilt under 'HUD'", log.Of(LogLevel.Error));
    }

    /// <summary>
    /// The builders do nothing because the constructor is expected to throw before any of them
    /// could run.
    /// </summary>
    public static TheoryData<string, PanelEntry[], string> BadCatalogues => new()
    {
        { "a type twice", new[] { PanelEntry.Of<Back>("A", _ => { }), PanelEntry.Of<Back>("B", _ => { }) }, "Panel type Back is listed 2 times" },
        { "a button twice", new[] { PanelEntry.Menu<Back>("A", _ => { }, "BagMenuIcon", _ => { }), PanelEntry.Menu<Front>("B", _ => { }, "BagMenuIcon", _ => { }) },
            "Menu button 'BagMenuIcon' opens Back (BagMenuIcon) and Front (BagMenuIcon)" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_catalogue_refuses_what_the_root_could_not_tell_apart(string fault, PanelEntry[] entries, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new PanelCatalogue(entries));
        Assert.True(e.Message == message, $"{fault}: {e.Message}");
    }

    /// <summary>
    /// Holds names rather than catalogues, and Named turns them back. Named returns Sample for any
    /// name but Game, so another catalogue needs a branch there as well as a row here.
    /// </summary>
    public static TheoryData<string> Catalogues => new() { nameof(HudCatalogue.Game), nameof(HudCatalogue.Sample) };

    private static PanelCatalogue Named(string name) => name == nameof(HudCatalogue.Game) ? HudCatalogue.Game : HudCatalogue.Sample;

    /// <summary>
    /// The first loop checks that each layout file exists and each menu button is known, so a
    /// missing one is reported by entry. After the build, any log entry of warning level or above
    /// fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogues))]
    public async Task Every_panel_of_a_shipped_catalogue_builds_from_its_layout_file_without_a_missing_value(string catalogue)
    {
        var panels = Named(catalogue);
        foreach (var entry in panels)
        {
            Assert.True(File.Exists(Path.Combine(ContentPaths.Root, PanelCatalogue.LayoutFolder, entry.Layout + ".json")), $"{entry}: no layout file");
            if (entry.MenuButton != null) Assert.Contains(entry.MenuButton, HudBuilder.Buttons);
        }
        using var log = new LogRecorder();
        var ui = await BuildHud(panels);
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        // The panel type is known only at run time, so the generic GetPanel has to be called
        // through reflection.
        foreach (var entry in panels) Assert.NotNull(ui.GetType().GetMethod(nameof(CommonUIManager.GetPanel))!.MakeGenericMethod(entry.Type).Invoke(ui, null));
    }
}
