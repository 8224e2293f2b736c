/*
 * Tests the furnish mode, in which a tap on a piece of furniture lists its variants and a tap on
 * an icon puts one on. Build sets up the room, the catcher and the overlay; the tests then open
 * the overlay, tap the world at the origin, where the piece lies, and press icons by their path.
 * They check who gets a tap, which variants are locked, what is saved and shown, and how the bars
 * slide. The mode, a static flag on FurnitureManager, lasts until the closing slide has ended, so
 * tests wait for that before checking that it is off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Furniture;
using Manager;
using Manager.SaveManager;
using Scenes.Home;
using UI.FurnishMode;
using Util;

namespace Game.Tests.Home;

public class FurnishModeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// home and Dispose takes it down afterwards.
    /// </summary>
    private readonly HomeFixture _home = new();
    /// <summary>
    /// Handed to the objects made by _home.Other, which write their name here when a tap reaches
    /// them.
    /// </summary>
    private readonly List<string> _taps = new();
    /// <summary>
    /// Null until Build has run, so a test has to call Build before it touches the panel or the
    /// list.
    /// </summary>
    private FurnishModeUIPanel _panel = null!;

    public void Dispose() => _home.Dispose();

    /// <summary>The display with the furnish overlay, the catcher and the slots given (entries of the furniture group).</summary>
    private void Build(params string[] slots)
    {
        // The slots are joined with the puff entry, which the pieces need for the effect that
        // PuffOf reads.
        _home.BuildGroup(FurnitureBuilder.FurnishCatcher, HomeFixture.Catcher);
        _home.BuildGroup(FurnitureBuilder.Slots, string.Join(",", slots.Append(HomeFixture.Puff)));
        _panel = _home.BuildHud().furnishModeUIPanel!;
        _home.Frames();
    }

    private const string ListPath = "HUD/FurnishModeUIPanel/BottomPart/BottomBack/FurnitureList/";
    /// <summary>
    /// The number is the place in the list, starting at 0, and not a variant's name. For the carpet
    /// the two agree: slot 2 shows Carpets2.
    /// </summary>
    private static string IconPath(int slot) => ListPath + "Slot" + slot + "/Icon";

    private FurnitureList List => _panel.furnitureList!;

    /// <summary>What the last tap did: the listed piece, the other object tapped, or the reaction of a piece.</summary>
    private string Outcome()
    {
        // All reactions are collected, not just the first. A tap that reached both the carpet and
        // the rabbit would give "list Carpets, rabbit" and fail against either name alone.
        var parts = new List<string>();
        if (_panel.furnitureList?.currentFurniture is { } listed) parts.Add("list " + listed.Name);
        parts.AddRange(_taps);
        parts.AddRange(_home.Wobbles.Wobbled.Select(w => "reaction " + w));
        return string.Join(", ", parts);
    }

    /// <summary>
    /// The first word of the second column places the carpet, and the rest are objects laid under
    /// the finger as name:number. An empty outcome means that nothing reacted.
    /// </summary>
    public static TheoryData<bool, string, string> Routing => new()
    {
        // furnish mode, what lies under the finger besides the carpet (catcher: the carpet is elsewhere), outcome
        { true, "carpet rabbit:5", "list Carpets" },
        { true, "catcher plot:1", "" },
        { true, "catcher rabbit:5", "rabbit" },
        { false, "carpet plot:1", "plot" },
        { false, "carpet", "reaction Carpets" },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void A_tap_reaches_the_carpet_first_only_in_the_furnish_mode(bool furnish, string under, string outcome)
    {
        var objects = under.Split(' ');
        // Without the carpet under the finger it lies aside, out of the tap's way.
        Build(HomeFixture.Slot("Carpets", objects[0] == "carpet" ? 0 : 8, 0));
        foreach (var o in objects.Skip(1))
        {
            var parts = o.Split(':');
            _home.Other(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), _taps);
        }
        // Skipped for the rows outside the mode; there the piece reacts by itself instead of
        // listing its variants.
        if (furnish) _panel.ShowUIPanel();
        _home.Frames();

        _home.TapWorld(Vector2.Zero);

        Assert.Equal(outcome, Outcome());
        // An empty outcome would also come from a tap that hit nothing at all. The log entry shows
        // that the catcher really took it.
        if (under.StartsWith("catcher", StringComparison.Ordinal) && outcome == "") Assert.Contains("啥也不干", _home.Log.Of(LogLevel.Info));
        if (outcome.StartsWith("reaction", StringComparison.Ordinal)) Assert.Contains("不在建筑模式之下", _home.Log.Of(LogLevel.Info));
    }

    /// <summary>
    /// Variant 0 is white in every row though it is never unlocked, because the default is always
    /// available. Unlocking PaintingsM1 leaves PaintingsL1 dark: a variant of another piece does
    /// not count. There are four slots, so the table's two variants leave two hidden.
    /// </summary>
    public static TheoryData<string, string, string> Listing => new()
    {
        // piece, unlocked skins, the icons shown by slot ("-" a hidden slot)
        { "Carpets", "Carpets1", "Carpets0:white Carpets1:white Carpets2:black -" },
        { "Table", "", "Table0:white Table1:black - -" },
        { "Window", "Window2", "Window0:white Window1:black Window2:white -" },
        { "PaintingsL", "PaintingsM1", "PaintingsL0:white PaintingsL1:black PaintingsL2:black -" },
    };

    [Theory]
    [MemberData(nameof(Listing))]
    public void A_tapped_piece_lists_its_variants_by_slot_locked_ones_dark(string piece, string unlocked, string icons)
    {
        Build(HomeFixture.Slot(piece));
        // Removing empty entries matters for the table's row: splitting "" would otherwise give
        // one empty key, which Enum.Parse rejects.
        foreach (var key in unlocked.Split(' ', StringSplitOptions.RemoveEmptyEntries)) _home.Furniture.UnlockFurniture(Enum.Parse<EmFurniture>(key));
        _panel.ShowUIPanel();
        _home.Frames();
        _home.TapWorld(Vector2.Zero);

        // A colour other than white or black is written out as it is, so that it appears in the
        // failure message.
        var shown = List.Icons.Select(i =>
            !i.GameObject.ActiveSelf ? "-"
            : $"{i.Variant}:{(i.Image!.Color == Color.White ? "white" : i.Image.Color == Color.Black ? "black" : i.Image.Color.ToString())}");
        Assert.Equal(icons, string.Join(" ", shown));
        Assert.All(List.Icons.Where(i => i.GameObject.ActiveSelf), i => Assert.Equal("Icon" + i.Variant, i.Image!.Sprite!.Name));
    }

    private SpriteRenderer Picture(string piece) => HomeFixture.Find<SpriteRenderer>(piece);
    private ParticleEmitter PuffOf(string piece) => HomeFixture.Find<BaseFurniture>(piece).Sfx!;

    [Fact]
    public void A_locked_variant_is_refused_and_nothing_changes()
    {
        Build(HomeFixture.Slot("Carpets"));
        _panel.ShowUIPanel();
        _home.Frames();
        _home.TapWorld(Vector2.Zero);
        // Removes the sounds of opening and tapping, so the check for a missing puff concerns only
        // the press on the icon.
        _home.Audio.Clear();

        // The locked icon still takes the press. The refusal comes as a toast and not from a dead
        // button.
        Assert.True(_home.Driver.Click(IconPath(2)).Hit);

        Assert.Equal(SingleFurnitureIcon.LockedToast, _home.Toast);
        Assert.Equal(EmFurniture.Carpets0, _home.Data.GameData.FurnitureData.FurnitureCategory[EmFurnitureCategory.Carpets]);
        Assert.False(_home.Store.KeyExists(Manager.SaveManager.GameDataManager.GameDataKey)); // nothing saved
        Assert.Equal("Carpets0", Picture("Carpets").Sprite!.Name);
        Assert.DoesNotContain(SoundEffects.PlaySfxPuff, _home.Posted);
        Assert.False(PuffOf("Carpets").IsPlaying);
    }

    [Fact]
    public void An_unlocked_variant_is_put_on_with_one_puff_and_one_sound_per_tap_even_while_the_puff_plays()
    {
        Build(HomeFixture.Slot("Carpets"));
        // Carpets1 has to be unlocked before the piece is tapped, because the list decides then
        // which icons are dark.
        _home.Furniture.UnlockFurniture(EmFurniture.Carpets1);
        _panel.ShowUIPanel();
        _home.Frames();
        _home.TapWorld(Vector2.Zero);
        _home.Audio.Clear();

        Assert.True(_home.Driver.Click(IconPath(1)).Hit);
        Assert.Contains(SoundEffects.PlaySfxGameTagClick, _home.Posted); // the icon's wobble
        var puff = PuffOf("Carpets");
        Assert.True(puff.IsEmitting);
        Assert.Equal("Carpets1", Picture("Carpets").Sprite!.Name);
        // Read from the saved record, so the choice has to be stored at once and not only when the
        // mode ends.
        Assert.Equal(EmFurniture.Carpets1, _home.Saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.Carpets]);
        Assert.Equal(1, _home.Posted.Count(p => p == SoundEffects.PlaySfxPuff));

        // The same variant again while the first puff still flies: applied again, the puff starts over.
        _home.Frames(3);
        Assert.True(puff.IsPlaying);
        // The first burst is still flying after three frames, so only a count above this one
        // proves that the second press added particles.
        int before = puff.ParticleCount;
        Assert.True(_home.Driver.Click(IconPath(1)).Hit);
        Assert.Equal(2, _home.Posted.Count(p => p == SoundEffects.PlaySfxPuff));
        Assert.True(puff.ParticleCount > before, $"a new burst: {before} -> {puff.ParticleCount}");
        Assert.Equal("Carpets1", Picture("Carpets").Sprite!.Name);
        // Each puff sound has to be posted on the carpet itself, not on the icon or the panel.
        Assert.All(_home.Audio.Posted.Where(p => p.EventName == SoundEffects.PlaySfxPuff), p => Assert.Equal("Carpets", p.On?.Name));
    }

    [Fact]
    public void The_default_variant_can_always_be_put_back()
    {
        // The record owns Door2 and has it on, but says nothing of Door0, so putting Door0 back
        // shows that the default needs no entry.
        var saved = new GameData();
        saved.FurnitureData.FurnitureItem[EmFurniture.Door2] = true;
        saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.Door] = EmFurniture.Door2;
        // A second fixture is needed because the record must be filled before the home is built,
        // and the shared one starts without it.
        using var home = new HomeFixture(saved);
        home.BuildGroup(FurnitureBuilder.Slots, HomeFixture.Slot("Door") + "," + HomeFixture.Puff);
        var panel = home.BuildHud().furnishModeUIPanel!;
        home.Frames();
        // Makes sure the saved variant is on at first, or the change to Door0 below would prove
        // nothing.
        Assert.Equal("Door2", HomeFixture.Find<SpriteRenderer>("Door").Sprite!.Name);
        panel.ShowUIPanel();
        home.Frames();
        home.TapWorld(Vector2.Zero);

        Assert.True(home.Driver.Click(IconPath(0)).Hit);

        Assert.Equal("Door0", HomeFixture.Find<SpriteRenderer>("Door").Sprite!.Name);
        Assert.Equal(EmFurniture.Door0, home.Saved.FurnitureData.FurnitureCategory[EmFurnitureCategory.Door]);
    }

    [Fact]
    public void The_mode_hides_only_the_currency_bar_and_keeps_the_home_tappable_and_pannable()
    {
        Build(HomeFixture.Slot("Carpets"));
        var hud = _home.Hud!;

        // Goes through the menu button instead of ShowUIPanel, so the button's own path into the
        // mode is covered too.
        Assert.True(_home.Driver.Click("HUD/MenuPlace/Buttons/" + FurnishModeUIPanelBuilder.MenuButton).Hit);

        Assert.True(FurnitureManager.IsFurnishMode);
        Assert.False(hud.resourcesBarObject!.ActiveSelf);
        Assert.True(hud.menuPlace!.ActiveSelf && hud.settingPlace!.ActiveSelf);
        Assert.True(_home.Input.IsBindingActive);
        Assert.Contains(SoundEffects.PlaySfxGameClick, _home.Posted);
        float x = _home.Camera.Transform.Position.X;
        // A sideways drag of 240 pixels; the camera's X has to change, which it would not if the
        // overlay swallowed the gesture.
        _home.Driver.Drag(new Vector2(540, 1500), new Vector2(300, 1500), steps: 6);
        Assert.NotEqual(x, _home.Camera.Transform.Position.X);
    }

    [Fact]
    public void The_bars_slide_in_and_out_and_the_mode_ends_when_the_top_bar_is_out()
    {
        Build(HomeFixture.Slot("Carpets"));
        _panel.ShowUIPanel();
        // Checked right after the call with no frame in between: the bars have to start from their
        // hidden places, or the slide would begin with a jump.
        Assert.Equal(new Vector2(0, FurnishModeUIPanel.BottomHiddenY), _panel.bottomPart!.AnchoredPosition);
        Assert.Equal(new Vector2(0, FurnishModeUIPanel.TopHiddenY), _panel.topPart!.AnchoredPosition);
        // The extra 0.05 s makes sure that the last frame of the slide has been played.
        _home.Driver.Wait(FurnishModeUIPanel.SlideSeconds + 0.05f);
        Assert.Equal(FurnishModeUIPanel.BottomShownY, _panel.bottomPart.AnchoredY, 3);
        Assert.Equal(FurnishModeUIPanel.TopShownY, _panel.topPart.AnchoredY, 3);

        _panel.HideUIPanel();
        // Lands in the middle of the closing slide, when the overlay is leaving but the mode still
        // has to hold.
        _home.Driver.Wait(0.1f);
        Assert.True(FurnitureManager.IsFurnishMode);
        Assert.True(_panel.GameObject.ActiveSelf);
        _home.TapWorld(Vector2.Zero); // during the closing slide the carpet still lists its variants
        Assert.Equal("Carpets", List.currentFurniture?.Name);
        Assert.Equal(3, List.Icons.Count(i => i.GameObject.ActiveSelf));

        // Together with the 0.1 s already waited this exceeds the whole slide, so its end must
        // have switched everything off.
        _home.Driver.Wait(FurnishModeUIPanel.SlideSeconds);
        Assert.False(FurnitureManager.IsFurnishMode);
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.False(_panel.furnishModeBck!.ActiveSelf);
        Assert.True(_home.Hud!.resourcesBarObject!.ActiveSelf);
        Assert.Equal(FurnishModeUIPanel.TopHiddenY, _panel.topPart.AnchoredY, 3);
    }

    [Fact]
    public void Reopening_during_the_closing_slide_keeps_the_mode_open()
    {
        Build(HomeFixture.Slot("Carpets"));
        _panel.ShowUIPanel();
        _home.Driver.Wait(0.3f);
        _panel.HideUIPanel();
        _home.Driver.Wait(0.1f);

        _panel.ShowUIPanel();
        // Long enough for the interrupted closing slide to have reached its end. If reopening did
        // not cancel it, that end would switch the mode off here.
        _home.Driver.Wait(0.5f);

        Assert.True(FurnitureManager.IsFurnishMode);
        Assert.True(_panel.GameObject.ActiveSelf && _panel.furnishModeBck!.ActiveSelf);
        Assert.False(_home.Hud!.resourcesBar!.GameObject.ActiveSelf);
        // The carpet must stay on the raised layer too: a late end of the closing would have
        // dropped it back to its own.
        Assert.Equal(FurnitureVisual.FurnishLayer, Picture("Carpets").SortingLayer);
        Assert.Equal(FurnishModeUIPanel.TopShownY, _panel.topPart!.AnchoredY, 3);
    }

    [Fact]
    public void Reopening_starts_with_an_empty_list()
    {
        Build(HomeFixture.Slot("Carpets"));
        _panel.ShowUIPanel();
        _home.Frames();
        _home.TapWorld(Vector2.Zero);
        _panel.HideUIPanel();
        _home.Driver.Wait(0.3f);
        Assert.Equal(3, List.Icons.Count(i => i.GameObject.ActiveSelf)); // left as they were under the closed overlay

        _panel.ShowUIPanel();
        // No frame has passed since the reopening, so the list has to be emptied by the opening
        // itself.
        Assert.All(List.Icons, i => Assert.False(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void Pictures_rise_to_the_interface_layer_once_and_return_once_however_often_a_piece_was_shown()
    {
        // The table stands aside at 8; it is there to be hidden and shown while the carpet stays
        // visible throughout.
        Build(HomeFixture.Slot("Carpets"), HomeFixture.Slot("Table", 8));
        var carpet = Picture("Carpets");
        var table = Picture("Table");
        // Each round hides and shows the table, giving it the chance to subscribe to the mode
        // again without dropping the earlier subscription.
        for (int i = 0; i < 3; i++)
        {
            table.GameObject.SetActive(false);
            table.GameObject.SetActive(true);
        }
        // A piece hidden now must not answer: a second subscription left from the toggling would.
        table.GameObject.SetActive(false);

        _panel.ShowUIPanel();
        // Only the layer changes: the order within it stays 1, so pieces keep their stacking among
        // themselves.
        Assert.Equal((FurnitureVisual.FurnishLayer, 1), (carpet.SortingLayer, carpet.SortingOrder));
        Assert.Equal(("Default", 1), (table.SortingLayer, table.SortingOrder));

        // Shown while the mode is on and then taken out of it: whatever the table did on
        // appearing, it has to end on its own layer and order like the carpet.
        table.GameObject.SetActive(true);
        _panel.HideUIPanel();
        _home.Driver.Wait(0.3f);
        Assert.Equal(("Default", 1), (carpet.SortingLayer, carpet.SortingOrder));
        Assert.Equal(("Default", 1), (table.SortingLayer, table.SortingOrder));
    }
}
