/*
 * Checks the player's settings record: haptics, volume levels, and the unlocking and selecting of
 * background music. A test makes a SettingsFixture, sometimes from a record prepared by Record,
 * acts through the static GameSettingManager or a UserStateModel, then compares the live record,
 * the saved record and the number of saves. The static calls work on the record the fixture has
 * set up, so the fixture must exist before the first of them. The case tables hold plain strings
 * or delegates, and the delegates run only inside the test body.
 */
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Game.Tests.Settings;

public class UserStateModelTests
{
    private const string Main = "Play_Main_Theme";
    private const string Grass = "Play_Grass_Theme";

    /// <summary>
    /// Applies the edit to the UserStateData of a new GameData and returns the whole record.
    /// Nothing is saved here; the caller hands the result to a SettingsFixture as the stored state.
    /// </summary>
    private static GameData Record(Action<UserStateData> edit)
    {
        var g = new GameData();
        edit(g.UserStateData);
        return g;
    }

    [Fact]
    public void A_fresh_record_gets_the_main_theme_unlocked_and_selected_without_a_save()
    {
        // A bare record has no unlock table, so the main theme found below must come from the
        // start-up and not from the GameData constructor.
        Assert.Null(new GameData().UserStateData.BGMUnlockList);
        using var f = new SettingsFixture();

        Assert.True(GameSettingManager.GetIsHaptic());
        Assert.Equal(100f, GameSettingManager.GetVolumeSfx());
        Assert.Equal(100f, GameSettingManager.GetVolumeBGM());
        Assert.Equal(Main, GameSettingManager.CurrentBGM);
        Assert.True(GameSettingManager.IsBGMUnlocked(Main));
        // Making another model here finds the entry already present and adds nothing, which is why
        // the save count is still 0 afterwards.
        Assert.Equal(new[] { Main }, new UserStateModel().GetUnlockedBgMs());
        Assert.Equal(0, f.Saves);

        // The entry travels with the next save of the record.
        f.Data.SaveGameData();
        // The ?. turns a missing table into null, so the test would then fail on the comparison
        // with true and not on a null reference.
        Assert.Equal(true, f.Saved.BGMUnlockList?[Main]);
    }

    /// <summary>(stored table as "key=value" pairs or null, table after the model is made)</summary>
    public static TheoryData<string[]?, string[]> Construction => new()
    {
        { null, new[] { Main + "=True" } },
        { Array.Empty<string>(), new[] { Main + "=True" } },
        { new[] { Main + "=False" }, new[] { Main + "=False" } },                       // a stored false stays
        { new[] { Grass + "=True" }, new[] { Grass + "=True", Main + "=True" } },
        { new[] { Grass + "=False", Main + "=True" }, new[] { Grass + "=False", Main + "=True" } },
    };

    [Theory]
    [MemberData(nameof(Construction))]
    public void Making_the_model_adds_the_main_theme_only_when_it_has_no_entry(string[]? stored, string[] expected)
    {
        // The ?. skips the whole chain for a null row, so the record gets a null table and not an
        // empty one. Otherwise "Play_Grass_Theme=True" splits at '=' into the key and a parsed
        // bool.
        var saved = Record(u => u.BGMUnlockList = stored?.Select(s => s.Split('='))
            .ToDictionary(p => p[0], p => bool.Parse(p[1])));
        using var f = new SettingsFixture(saved);
        // The comparison depends on order: with only Grass stored, the expected list is Grass and
        // then Main, so the added entry has to come after the stored ones. A bool prints as "True"
        // or "False", which matches the case tables.
        Assert.Equal(expected, f.Live.UserStateData.BGMUnlockList!.Select(p => $"{p.Key}={p.Value}"));
        Assert.Equal(0, f.Saves);
    }

    /// <summary>
    /// (case, stored table, key to select, unlock it first, accepted, current after, saves)
    /// </summary>
    public static TheoryData<string, string[], string, bool, bool, string, int> Selections => new()
    {
        { "main theme on a fresh record", Array.Empty<string>(), Main, false, true, Main, 1 },
        { "locked record", Array.Empty<string>(), Grass, false, false, Main, 0 },
        { "unlocked record", new[] { Grass + "=True" }, Grass, false, true, Grass, 1 },
        { "bought, then selected", Array.Empty<string>(), Grass, true, true, Grass, 2 },
        { "stored as locked", new[] { Grass + "=False" }, Grass, false, false, Main, 0 },
        { "main theme stored as locked", new[] { Main + "=False" }, Main, false, false, Main, 0 },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Only_an_unlocked_record_can_be_selected(string @case, string[] stored, string key, bool unlock,
        bool accepted, string current, int saves)
    {
        // The name only labels the row in the test results; the discard marks the parameter as
        // used.
        _ = @case;
        var saved = Record(u => u.BGMUnlockList = stored.Select(s => s.Split('=')).ToDictionary(p => p[0], p => bool.Parse(p[1])));
        using var f = new SettingsFixture(saved);

        // Unlocking and selecting each save once, which gives the 2 saves of the "bought, then
        // selected" row.
        if (unlock) GameSettingManager.UnlockBGM(key);
        Assert.Equal(accepted, GameSettingManager.SetCurrentBGM(key));

        Assert.Equal(current, GameSettingManager.CurrentBGM);
        Assert.Equal(saves, f.Saves);
        // Other warnings may be in the log, so only those with this prefix are looked at: none
        // after an accepted selection, exactly one naming the key after a refused one.
        var warnings = f.Log.Of(LogLevel.Warning).Where(m => m.StartsWith("尝试设置未解锁的 BGM", StringComparison.Ordinal));
        if (accepted) Assert.Empty(warnings);
        else Assert.Equal("尝试设置未解锁的 BGM: " + key, Assert.Single(warnings));
        if (saves > 0) Assert.Equal(current, f.Saved.currentMusicBGM);
    }

    /// <summary>(case, operation, saves it causes, what the saved record then holds)</summary>
    public static TheoryData<string, Action, int, Func<UserStateData, bool>> SaveCounts => new()
    {
        { "haptics on while on", () => GameSettingManager.SetHaptic(true), 0, _ => true },
        { "haptics off", () => GameSettingManager.SetHaptic(false), 1, u => !u.isHaptic },
        { "haptics off twice", () => { GameSettingManager.SetHaptic(false); GameSettingManager.SetHaptic(false); }, 1, u => !u.isHaptic },
        { "haptics off and on", () => { GameSettingManager.SetHaptic(false); GameSettingManager.SetHaptic(true); }, 2, u => u.isHaptic },
        { "music level only", () => GameSettingManager.SaveVolumeSetting(50, 100), 1, u => u.volumeBgm == 50 && u.volumeSfx == 100 },
        { "no level changed", () => GameSettingManager.SaveVolumeSetting(100, 100), 0, _ => true },
        { "both levels", () => GameSettingManager.SaveVolumeSetting(20, 0), 2, u => u.volumeBgm == 20 && u.volumeSfx == 0 },
        { "a hair's change counts as none", () => GameSettingManager.SaveVolumeSetting(100.00001f, 99.99999f), 0, _ => true },
        { "unlock the unlocked main theme", () => GameSettingManager.UnlockBGM(Main), 0, _ => true },
        { "unlock a record", () => GameSettingManager.UnlockBGM(Grass), 1, u => u.BGMUnlockList![Grass] && u.BGMUnlockList[Main] },
        { "unlock it twice", () => { GameSettingManager.UnlockBGM(Grass); GameSettingManager.UnlockBGM(Grass); }, 1, u => u.BGMUnlockList![Grass] },
        { "tutorial flag, even unchanged", () => new UserStateModel().IsCompleteTutorial = false, 1, u => !u.isCompleteTutorial },
        { "tutorial completed", () => new UserStateModel().IsCompleteTutorial = true, 1, u => u.isCompleteTutorial },
    };

    [Theory]
    [MemberData(nameof(SaveCounts))]
    public void Settings_are_saved_only_when_they_change(string @case, Action operation, int saves, Func<UserStateData, bool> savedHolds)
    {
        _ = @case;
        using var f = new SettingsFixture();
        // The delegate was created with the table but runs only now, when the fixture's record is
        // in place. In the "both levels" row the music goes from 100 to 20 and the effects from
        // 100 to 0, and each change saves by itself, hence 2.
        operation();
        Assert.Equal(saves, f.Saves);
        if (saves > 0) Assert.True(savedHolds(f.Saved));
    }

    /// <summary>
    /// The tolerance grows with the level and is not a fixed amount. At 100 a difference of about
    /// 0.00001 passes and 0.0002 does not, while at 0 a difference of 0.000001 already counts as a
    /// change.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, 100.00001f, true)]     // below single precision's step at 100
    [InlineData(100f, 100.0002f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]           // a few denormal steps from zero
    [InlineData(0f, 0.000001f, false)]
    [InlineData(50f, 49f, false)]
    public void Levels_compare_within_a_millionth(float stored, float value, bool equal) =>
        Assert.Equal(equal, UserStateModel.Approximately(stored, value));

    [Fact]
    public void Haptics_and_levels_survive_a_restart()
    {
        using var f = new SettingsFixture();
        GameSettingManager.SetHaptic(false);
        // Music comes first and effects second: 30 is read back by GetVolumeBGM and 60 by
        // GetVolumeSfx.
        GameSettingManager.SaveVolumeSetting(30, 60);
        GameSettingManager.UnlockBGM(Grass);
        Assert.True(GameSettingManager.SetCurrentBGM(Grass));

        // Runs the start-up again, so the values below have to come from what the steps above
        // saved.
        f.Start();
        Assert.False(GameSettingManager.GetIsHaptic());
        Assert.Equal((30f, 60f), (GameSettingManager.GetVolumeBGM(), GameSettingManager.GetVolumeSfx()));
        Assert.Equal(Grass, GameSettingManager.CurrentBGM);
        // The main theme leads because it was added at the first start, before Grass was unlocked.
        Assert.Equal(new[] { Main, Grass }, new UserStateModel().GetUnlockedBgMs());
    }

    [Fact]
    public void The_model_works_on_the_record_that_replaced_the_old_one_after_a_wipe()
    {
        using var f = new SettingsFixture();
        // Made before the wipe and kept, to show that a model looks up the current record at each
        // call and does not hold on to the one it was made with.
        var model = new UserStateModel();
        GameSettingManager.UnlockBGM(Grass);
        var old = f.Live;

        GameDataManager.ResetData();
        Assert.NotSame(old, f.Live);
        // The new record has a null table, and the query has to answer false for it without
        // throwing.
        Assert.False(GameSettingManager.IsBGMUnlocked(Grass));
        Assert.Empty(model.GetUnlockedBgMs());      // the wiped record has no table until a model is made again

        // Unlocking has to create the missing table itself. It adds only the key it is given, so
        // the main theme is still absent until the next line.
        model.UnlockBGM(Grass);
        Assert.True(f.Live.UserStateData.BGMUnlockList![Grass]);
        // The instance is dropped on purpose: the constructor's effect on the record, adding the
        // main theme beside Grass, is what counts.
        new UserStateModel();                        // the tutorial makes one when it starts
        Assert.True(GameSettingManager.IsBGMUnlocked(Main));
    }
}
