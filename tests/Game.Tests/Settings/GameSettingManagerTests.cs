/*
 * Exercises GameSettingManager through SettingsFixture, whose constructor already runs a full
 * start-up, so anything start-up should see must be set before or passed in. The tests look at
 * three areas: screen, sound banks and volume levels at start-up, the choice and replacement of
 * background music, and the language arrows with their stored preference. Results are read from
 * the recording audio output, the log recorder, the preference store and the static localization
 * state. The restart test keeps one fixture and calls Start again over the same stores.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.SaveManager;
using Loc = Engine.Localization.Localization;

namespace Game.Tests.Settings;

public class GameSettingManagerTests
{
    /// <summary>
    /// Builds a saved record with the two volume levels on their stored scale of 0 to 100; the
    /// other fields keep their defaults.
    /// </summary>
    private static GameData Levels(float sfx, float bgm)
    {
        var g = new GameData();
        g.UserStateData.volumeSfx = sfx;
        g.UserStateData.volumeBgm = bgm;
        return g;
    }

    [Theory]
    [InlineData(100f, 100f, 1f, 1f)]
    [InlineData(35f, 70f, 0.35f, 0.7f)]
    [InlineData(0f, 100f, 0f, 1f)]
    public void Start_up_fixes_the_screen_loads_both_banks_and_applies_the_stored_levels(float sfx, float bgm, float sfxBus, float bgmBus)
    {
        // Start-up runs inside the fixture's constructor, so these differing values have to be in
        // place first. Otherwise Portrait and 60 might be found without start-up having set them.
        Application.Orientation = "LandscapeLeft";
        Application.TargetFrameRate = 30;
        using var f = new SettingsFixture(Levels(sfx, bgm));

        Assert.Equal(("Portrait", 60), (Application.Orientation, Application.TargetFrameRate));
        // The comparison is ordered: the music bank loads before the effects bank.
        Assert.Equal(new[] { "BGM_Main", "SFX_Main" }, SoundEngine.LoadedBanks);
        Assert.Equal(new[] { "成功加载bank: BGM_Main", "成功加载bank: SFX_Main" },
            f.Log.Of(LogLevel.Info).Where(m => m.Contains("bank", StringComparison.Ordinal)));
        // The engine parameter takes the stored level unchanged, while the output's bus volume is
        // that level divided by 100: 35 is sent as 35 and arrives as 0.35. The bus is compared to
        // five decimals because of float rounding.
        Assert.Equal(sfx, SoundEngine.GetGlobalParameter("Volume_SFX"));
        Assert.Equal(bgm, SoundEngine.GetGlobalParameter("Volume_BGM"));
        Assert.Equal(sfxBus, f.Audio.SfxVolume, 5);
        Assert.Equal(bgmBus, f.Audio.BgmVolume, 5);
        Assert.Empty(f.Audio.MusicStarted);          // nothing plays until something asks for the music
    }

    [Fact]
    public void A_missing_bank_is_logged_and_start_up_goes_on()
    {
        // Just the music bank is written to disk, so loading SFX_Main fails. Both levels must
        // still be applied, and music from the bank that did load must still play.
        using var f = new SettingsFixture(Levels(40, 80), banks: new[] { GameSettingManager.MusicBank });

        Assert.Equal(new[] { "BGM_Main" }, SoundEngine.LoadedBanks);
        Assert.Contains("加载bank失败: SFX_Main", f.Log.Of(LogLevel.Error));
        Assert.Equal(40f, SoundEngine.GetGlobalParameter("Volume_SFX"));
        Assert.Equal(80f, SoundEngine.GetGlobalParameter("Volume_BGM"));
        GameSettingManager.PlayCurrentBGM();
        Assert.Equal("music/main.ogg", f.Audio.CurrentMusicClip);
    }

    /// <summary>(steps, music clips started in order, clip playing at the end)</summary>
    public static TheoryData<string[], string[], string> MusicSteps => new()
    {
        { new[] { "current" }, new[] { "music/main.ogg" }, "music/main.ogg" },
        { new[] { "current", "farm" }, new[] { "music/main.ogg", "music/farm.ogg" }, "music/farm.ogg" },
        { new[] { "farm", "current", "farm" }, new[] { "music/farm.ogg", "music/main.ogg", "music/farm.ogg" }, "music/farm.ogg" },
        { new[] { "current", "current" }, new[] { "music/main.ogg" }, "music/main.ogg" },          // the same piece keeps playing
        // selecting does not play; the next request plays the new selection in place of the old one
        { new[] { "current", "unlock grass", "select grass" }, new[] { "music/main.ogg" }, "music/main.ogg" },
        { new[] { "current", "unlock grass", "select grass", "current" }, new[] { "music/main.ogg", "music/grass.ogg" }, "music/grass.ogg" },
        { new[] { "select grass", "current" }, new[] { "music/main.ogg" }, "music/main.ogg" },    // locked: refused, main stays
    };

    [Theory]
    [MemberData(nameof(MusicSteps))]
    public void Music_replaces_music_on_the_run_object(string[] steps, string[] started, string playing)
    {
        // No saved record is passed, so the selection starts on the main theme with the grass
        // theme locked.
        using var f = new SettingsFixture();
        foreach (var step in steps)
        {
            // The step names must match these cases exactly, since any other text makes no call.
            // The names passed to UnlockBGM and SetCurrentBGM are event names from the fixture's
            // music bank, which maps them to the clips expected in the table.
            switch (step)
            {
                case "current": GameSettingManager.PlayCurrentBGM(); break;
                case "farm": GameSettingManager.PlayFarmBGM(); break;
                case "unlock grass": GameSettingManager.UnlockBGM("Play_Grass_Theme"); break;
                case "select grass": GameSettingManager.SetCurrentBGM("Play_Grass_Theme"); break;
            }
        }

        // Lists the starts in order, so asking again for the playing piece must add no second
        // entry.
        Assert.Equal(started, f.Audio.MusicStarted.Select(c => c.Clip.Key));
        Assert.Equal(playing, f.Audio.CurrentMusicClip);
        Assert.Empty(f.Audio.OneShots);
        // Compares by reference: each event must be posted on the locator's own game object.
        Assert.All(f.Audio.Posted, p => Assert.Same(f.Locator.GameObject, p.On));
    }

    /// <summary>(current language, direction, language chosen)</summary>
    [Theory]
    [InlineData("zh-Hans", 1, "en")]
    [InlineData("zh-Hans", -1, "en")]        // two offered languages: both ways lead to the other
    [InlineData("en", 1, "zh-Hans")]         // wraps past the last
    [InlineData("en", -1, "zh-Hans")]
    [InlineData("en", 3, "zh-Hans")]
    [InlineData("zh-Hans", int.MinValue, "zh-Hans")]
    [InlineData("ja", 1, "zh-Hans")]         // current one not offered: +1 picks the first
    public void Language_arrows_step_through_the_offered_languages_and_persist_the_choice(string current, int direction, string chosen)
    {
        using var f = new SettingsFixture();
        // Succeeds for ja as well, although the table disables it, which is how the case with a
        // current language that is not offered is set up. It comes before the subscription so that
        // this change is not counted.
        Assert.True(Loc.SetLanguage(current));
        int refreshed = 0;
        Loc.LanguageChanged += () => refreshed++;

        // With zh-Hans at 0 and en at 1, the results follow the index plus direction, wrapped to
        // the two offered languages: en with 3 gives 4, which wraps to 0, zh-Hans. int.MinValue is
        // even, so it lands back on the starting language.
        GameSettingManager.SelectLanguage(direction);

        Assert.Equal(chosen, Loc.CurrentLanguage);
        // The fallback is an empty string, so a missing key fails the test even when the choice
        // equals the current language.
        Assert.Equal(chosen, f.Prefs.GetString(Loc.PreferenceKey, ""));
        // Listeners hear about real changes alone; the int.MinValue case ends where it began and
        // expects no call.
        Assert.Equal(chosen == current ? 0 : 1, refreshed);
        Assert.Equal(chosen == "en" ? "Settings" : "设置", Loc.GetTranslation("UI/Setting"));
    }

    [Fact]
    public void Without_an_offered_language_the_arrows_change_nothing()
    {
        using var f = new SettingsFixture();
        // The single language is disabled, so the list to step through is empty. The missing key
        // afterwards shows that no preference was written either.
        Loc.Source = Engine.Localization.LocalizationTable.Parse("""{ "languages": [ { "code": "zh-Hans", "enabled": false } ] }""");
        GameSettingManager.SelectLanguage(1);
        Assert.Equal("zh-Hans", Loc.CurrentLanguage);
        Assert.False(f.Prefs.HasKey(Loc.PreferenceKey));
    }

    [Fact]
    public void The_chosen_language_survives_a_restart_and_the_reset_clears_it()
    {
        using var f = new SettingsFixture();
        GameSettingManager.SelectLanguage(1);
        Assert.Equal("en", Loc.CurrentLanguage);

        // Clears the static language state but leaves the preference store alone, so the stored
        // choice can be read back by the next start.
        Loc.Reset();                                 // a new process starts on the default...
        Loc.Source = Engine.Localization.LocalizationTable.Parse(SettingsFixture.Languages);
        Assert.Equal("zh-Hans", Loc.CurrentLanguage);
        f.Start();                                   // ...and start-up brings the choice back
        Assert.Equal("en", Loc.CurrentLanguage);

        Preferences.Store.DeleteAll();               // the settings' reset deletes every preference
        // Repeats the same restart with the preference gone, so the default language now stays.
        Loc.Reset();
        Loc.Source = Engine.Localization.LocalizationTable.Parse(SettingsFixture.Languages);
        f.Start();
        Assert.Equal("zh-Hans", Loc.CurrentLanguage);
    }
}
