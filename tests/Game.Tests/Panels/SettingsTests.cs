/*
 * Works the settings panel through the display: volume sliders, language arrows, the haptics
 * toggle, the credits and the game reset. Open builds the display over the given stores and clicks
 * the settings icon. Each change is then checked where it should land: the sound engine, the live
 * settings, the preferences or the save store. Volumes apply while a slider moves but are stored
 * on closing, whereas language and haptics take effect at the click. The reset test uses real
 * files, since it checks what is left on disk.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Storage;
using Game.Tests.Managers;
using Game.Tests.Save;
using Manager;
using Manager.SaveManager;
using UI.SettingPanel;
using Util;

namespace Game.Tests.Panels;

public class SettingsTests : IDisposable
{
    private const string Frame = "HUD/SettingPanel/Frame/";
    private GameHudFixture _hud = null!;
    /// <summary>
    /// Wraps the memory store to count saves, which is how the tests see when the panel writes.
    /// </summary>
    private readonly CountingSaveStore _store = new(new MemorySaveStore());

    private SettingPanel Panel => _hud.Hud.settingPanel!;

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// The record action edits the save data before the panel opens. A test that passes its own
    /// store bypasses _store, so Saves does not count its writes.
    /// </summary>
    private void Open(Action<GameData>? record = null, ISaveStore? store = null, IPreferenceStore? prefs = null)
    {
        _hud = new GameHudFixture(store: store ?? _store, prefs: prefs, record: record);
        _hud.Click("HUD/SettingPlace/SettingsMenuIcon");
        _hud.Wait(0.5f);
    }

    private void Close()
    {
        _hud.Click(Frame + "CloseButton");
        _hud.Wait(0.5f);
    }

    private int Saves => _store.SavesOf(GameDataManager.GameDataKey);

    [Fact]
    public void The_controls_open_on_the_stored_settings()
    {
        // These differ from the starting values (100, 100 and on), so the controls cannot pass by
        // showing defaults.
        Open(g => { g.UserStateData.volumeSfx = 35; g.UserStateData.volumeBgm = 80; g.UserStateData.isHaptic = false; });
        Assert.Equal((35f, 80f, false), (Panel.sfxSlider!.Value, Panel.musicSlider!.Value, Panel.toggle!.IsOn));
        Assert.Equal((0f, 100f), (Panel.sfxSlider.MinValue, Panel.sfxSlider.MaxValue));
        Assert.Equal("简体中文", Panel.languageText!.Content);
        // The stored level has also reached the sound engine, not just the slider.
        Assert.Equal(35f, SoundEngine.GetGlobalParameter(SoundEffects.VolumeSfx));
    }

    /// <summary>
    /// An empty array leaves that slider untouched. Case is not read by the test body; it labels
    /// the row.
    /// </summary>
    public sealed record LevelMoves(string Case, float[] Sfx, float[] Music, float StoredSfx, float StoredMusic, int SavesOnClose);

    /// <summary>
    /// Closing saves once for each slider whose final value differs from the stored one, so two
    /// changed sliders make two saves. Going to 40 and back to 100 ends where it began and saves
    /// nothing.
    /// </summary>
    public static TheoryData<LevelMoves> Moves => new()
    {
        new("one slider moved", new[] { 40f }, Array.Empty<float>(), 40, 100, 1),
        new("both moved", new[] { 40f }, new[] { 10f, 20f }, 40, 20, 2),
        new("moved and back", new[] { 40f, 100f }, new[] { 55f, 100f }, 100, 100, 0),
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Levels_apply_while_the_sliders_move_and_are_stored_on_closing_only_when_changed(LevelMoves m)
    {
        Open();
        // Taken after opening, so saves made during start-up are left out of the difference.
        int before = Saves;
        foreach (var v in m.Sfx) Panel.sfxSlider!.Value = v;
        foreach (var v in m.Music) Panel.musicSlider!.Value = v;
        // The last value set is the one that counts; a slider that was not moved stays at 100.
        Assert.Equal(m.Sfx.Length > 0 ? m.Sfx[^1] : 100f, SoundEngine.GetGlobalParameter(SoundEffects.VolumeSfx));
        Assert.Equal(m.Music.Length > 0 ? m.Music[^1] : 100f, SoundEngine.GetGlobalParameter(SoundEffects.VolumeBGM));
        Assert.Equal(before, Saves); // nothing stored while they move
        Close();
        Assert.Equal(m.SavesOnClose, Saves - before);
        Assert.Equal((m.StoredSfx, m.StoredMusic), (_hud.Settings.volumeSfx, _hud.Settings.volumeBgm));
    }

    [Fact]
    public void The_language_arrows_wrap_both_ways_and_every_label_changes_at_once()
    {
        Open();
        // Title and Reset look their label up again at each call, so Note records what the display
        // shows at that moment.
        string Title() => Engine.UI.Testing.UiTestDriver.Find(Frame + "Title")!.GetComponent<Engine.UI.Text>()!.Content;
        string Reset() => Engine.UI.Testing.UiTestDriver.Find(Frame + "ResetButton/Label")!.GetComponent<Engine.UI.Text>()!.Content;
        var seen = new List<(string code, string name, string title, string reset)>();
        void Note() => seen.Add((Localization.CurrentLanguage, Panel.languageText!.Content, Title(), Reset()));
        Note();
        // Counted from here, so the click that opened the panel is not among the three expected at
        // the end.
        int clicks = _hud.Posts(SoundEffects.PlaySfxGameClick);
        _hud.Click(Frame + "LanguageRight");
        Note();
        _hud.Click(Frame + "LanguageRight");
        Note();
        // Two languages take turns: right twice comes back to zh-Hans, and left from there wraps
        // to en.
        _hud.Click(Frame + "LanguageLeft");
        Note();
        Assert.Equal(new[]
        {
            ("zh-Hans", "简体中文", "设置", "重置游戏"),
            ("en", "English", "Settings", "Reset game"),
            ("zh-Hans", "简体中文", "设置", "重置游戏"),
            ("en", "English", "Settings", "Reset game"),
        }, seen);
        Assert.Equal("en", Preferences.GetString(Localization.PreferenceKey));
        Assert.Equal(3, _hud.Posts(SoundEffects.PlaySfxGameClick) - clicks);
    }

    [Fact]
    public void The_haptics_toggle_stores_its_setting()
    {
        Open();
        _hud.Click(Frame + "HapticToggle");
        // Read with the panel still open: the toggle does not wait for closing as the sliders do.
        Assert.False(_hud.Settings.isHaptic);
        Assert.False(GameSettingManager.GetIsHaptic());
        _hud.Click(Frame + "HapticToggle");
        Assert.True(_hud.Settings.isHaptic);
    }

    [Fact]
    public void Cancelling_the_reset_only_hides_the_confirmation_and_the_credits_open_and_close()
    {
        Open();
        // A recognisable amount, so that a reset carried out by mistake would show as a changed
        // value.
        _hud.Data.GameData.CurrencyDataInfo.star = 123;
        _hud.Data.SaveGameData();
        _hud.Click(Frame + "ResetButton");
        Assert.True(Panel.confirmPanel!.ActiveSelf);
        Assert.False(_hud.Driver.HitTest(Frame + "CloseButton").Hit); // the confirmation covers the panel
        _hud.Click(Frame + "ConfirmPanel/ConfirmPanelFrame/CancelButton");
        Assert.False(Panel.confirmPanel.ActiveSelf);
        Assert.False(Application.QuitRequested);
        Assert.Equal(123, _hud.Data.GetCurrencyData().star);
        Assert.True(SaveStore.KeyExists(GameDataManager.GameDataKey));

        _hud.Click(Frame + "CreditsButton");
        Assert.True(Panel.staffPanel!.ActiveSelf);
        var credits = Engine.UI.Testing.UiTestDriver.Find(Frame + "StaffPanel/StaffPanelFrame/StaffText")!.GetComponent<Engine.UI.Text>()!.Content;
        Assert.Contains("Noto Sans", credits);
        Assert.Contains("raylib", credits);
        _hud.Click(Frame + "StaffPanel/StaffPanelFrame/StaffCloseButton");
        Assert.False(Panel.staffPanel.ActiveSelf);
    }

    [Fact]
    public void Confirming_the_reset_empties_the_saves_folder_but_its_marker_leaves_an_empty_preference_file_and_quits()
    {
        using var dir = new TempDir();
        string saves = Path.Combine(dir.Path, "saves"), prefsFile = Path.Combine(dir.Path, "prefs", "preferences.json");
        // Lies next to the saves folder, not in it, so it must survive the reset.
        string beside = Path.Combine(dir.Path, "keep-me.txt");
        File.WriteAllText(beside, "not the game's");
        // Writes are queued, so the test calls WaitForWrites before it looks at the folder;
        // otherwise it could see an earlier state.
        var files = new QueuedSaveStore(new FileSaveStore(saves, null, GameDataManager.GameDataKey));
        var prefs = new FilePreferenceStore(prefsFile);
        // Two preferences are put into the file beforehand, so that their absence later proves
        // they were deleted.
        prefs.SetInt(GameDataManager.InitKey, 1);
        prefs.SetString(Localization.PreferenceKey, "en");
        prefs.Save();
        try
        {
            Open(store: files, prefs: prefs);
            _hud.Data.GameData.CurrencyDataInfo.star = 500;
            _hud.Data.SaveGameData();
            SaveStore.Save("PlanetGlobeLeft", "SnowIcon");
            files.WaitForWrites();
            // The game data, the PlanetGlobeLeft entry and the folder's marker make three. After
            // the reset the marker alone is left.
            Assert.Equal(3, Directory.GetFileSystemEntries(saves).Length);

            _hud.Click(Frame + "ResetButton");
            _hud.Click(Frame + "ConfirmPanel/ConfirmPanelFrame/ConfirmButton");
            // The reset goes through the same queue, so it too must finish before the folder is
            // read.
            files.WaitForWrites();

            Assert.True(Application.QuitRequested);
            Assert.Equal(new[] { DataFolder.MarkerFileName }, Directory.GetFileSystemEntries(saves).Select(Path.GetFileName));
            Assert.Equal("not the game's", File.ReadAllText(beside));
            // The data in memory is reset as well; otherwise a later save could write the old 500
            // back.
            Assert.Equal(0, _hud.Data.GetCurrencyData().star);
            // A second store reads the file from disk, so the result does not depend on what the
            // first holds in memory. The last check shows the file is still readable, not damaged
            // or cut short.
            var reread = new FilePreferenceStore(prefsFile);
            Assert.False(reread.HasKey(GameDataManager.InitKey));
            Assert.False(reread.HasKey(Localization.PreferenceKey));
            Assert.False(reread.StartedFromUnreadableFile);
        }
        finally { files.Dispose(); }
    }
}
