/*
 * Tests a preference store that keeps typed values in a JSON file. Setters change memory only;
 * Save writes and throws on failure, while Flush writes only after a change and logs a failure
 * instead. An unreadable file is renamed with a ".corrupt-" suffix and its values are taken from a
 * backup if there is one. The tests see what reached the disk by opening a second store on the
 * same path, and force write failures by putting a folder where the temporary file belongs.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class FilePreferenceStoreTests
{
    [Fact]
    public void Typed_values_survive_a_reload_only_after_save()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("prefs", "preferences.json");
        var prefs = new FilePreferenceStore(file);
        prefs.SetInt("GameData_Hollowmerry3", 1);
        prefs.SetInt("min", int.MinValue);
        // These floats test the text form: 0.1 and the smallest float must come back bit for bit,
        // and JSON has no number for NaN or infinity.
        prefs.SetFloat("tenth", 0.1f);
        prefs.SetFloat("tiny", float.Epsilon);
        prefs.SetFloat("nan", float.NaN);
        prefs.SetFloat("neg-inf", float.NegativeInfinity);
        prefs.SetString("RedDot_Bag", "日本 \"quoted\"\n");
        prefs.SetString("empty", "");
        prefs.Save();
        prefs.SetInt("unsaved", 3);

        var again = new FilePreferenceStore(file);

        Assert.Equal(1, again.GetInt("GameData_Hollowmerry3", 0));
        Assert.Equal(int.MinValue, again.GetInt("min", 0));
        Assert.Equal(0.1f, again.GetFloat("tenth", 0));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny", 0));
        Assert.True(float.IsNaN(again.GetFloat("nan", 0)));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("neg-inf", 0));
        Assert.Equal("日本 \"quoted\"\n", again.GetString("RedDot_Bag", "x"));
        Assert.Equal("", again.GetString("empty", "x"));
        // Types are kept: an int is not readable as a float or a string.
        Assert.Equal(7f, again.GetFloat("GameData_Hollowmerry3", 7f));
        Assert.Equal("d", again.GetString("min", "d"));
        Assert.False(again.HasKey("unsaved"));
    }

    [Fact]
    public void Delete_all_persists_on_save()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var prefs = new FilePreferenceStore(file);
        prefs.SetInt("a", 1);
        prefs.Save();

        prefs.DeleteAll();
        prefs.Save();

        // The second save leaves the earlier file, with its value, as the backup. The key must
        // stay gone, so a readable main file wins over the backup.
        Assert.False(new FilePreferenceStore(file).HasKey("a"));
    }

    [Fact]
    public void Failed_save_throws_and_keeps_the_old_file()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var prefs = new FilePreferenceStore(file);
        prefs.SetInt("a", 1);
        prefs.Save();
        byte[] before = File.ReadAllBytes(file);
        // A folder at the temporary path makes the write fail before the real file is touched.
        Directory.CreateDirectory(file + ".tmp");
        prefs.SetInt("a", 2);

        using var log = new LogRecorder();
        var error = Assert.ThrowsAny<Exception>(prefs.Save);
        Assert.True(error is IOException or UnauthorizedAccessException, error.ToString());

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.NotEmpty(log.Of(LogLevel.Error));
        Assert.Equal(1, new FilePreferenceStore(file).GetInt("a", 0));
    }

    /// <summary>
    /// The damage goes from cut-off JSON through a wrong root and a wrong section to values of the
    /// wrong type. No backup exists in this test, so there is nothing to restore.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("[]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
    [InlineData("{\"floats\": {\"f\": \"lots\"}}")]
    public void Unreadable_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        File.WriteAllText(file, content);

        using var log = new LogRecorder();
        var prefs = new FilePreferenceStore(file);

        Assert.False(prefs.HasKey("a"));
        string aside = Assert.Single(Directory.GetFiles(tmp.Path, "preferences.json.corrupt-*"));
        // The content is kept as it was, so it can still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.NotEmpty(log.Of(LogLevel.Error));

        prefs.SetInt("b", 2);
        prefs.Save();
        // A later save writes a new main file and must not disturb the copy set aside.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(2, new FilePreferenceStore(file).GetInt("b", 0));
    }

    /// <summary>
    /// The second case is an empty file, which counts as damage and not as a store without values.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"GameData_Hollowmerry3\": 1")]
    [InlineData("")]
    public void A_damaged_file_is_restored_from_its_backup(string damage)
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("prefs", "preferences.json");
        var prefs = new FilePreferenceStore(file);
        prefs.SetInt("GameData_Hollowmerry3", 1);
        prefs.SetString("NetworkTimeBaseTicks", "638396640000000000");
        prefs.Save();
        prefs.SetInt("RedDot_Bag", 1);
        // The second save turns the first file into the backup. That backup lacks RedDot_Bag, so
        // only values from the first save are checked below.
        prefs.Save();
        File.WriteAllText(file, damage);

        using var log = new LogRecorder();
        var again = new FilePreferenceStore(file);

        Assert.Equal(1, again.GetInt("GameData_Hollowmerry3", 0));
        Assert.Equal("638396640000000000", again.GetString("NetworkTimeBaseTicks", ""));
        // Stays true although the values were recovered, so a caller can still learn that the file
        // was bad.
        Assert.True(again.StartedFromUnreadableFile);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("backup"));
        Assert.Equal(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(tmp.Combine("prefs"), "preferences.json.corrupt-*"))));
    }

    [Fact]
    public void A_file_missing_after_a_cut_write_comes_back_from_the_backup()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var prefs = new FilePreferenceStore(file);
        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.SetInt("a", 2);
        prefs.Save();
        File.Delete(file);

        var again = new FilePreferenceStore(file);

        // The value 2 was only in the deleted file; the backup still holds 1 from the first save.
        Assert.Equal(1, again.GetInt("a", 0));
        // A missing file is not an unreadable one, so the flag stays false and nothing is set
        // aside.
        Assert.False(again.StartedFromUnreadableFile);
    }

    [Theory]
    [InlineData(OddEntries.Folder)]
    [InlineData(OddEntries.Pipe)]
    [InlineData(OddEntries.DanglingLink)]
    public void Anything_but_a_file_in_place_of_the_preferences_is_set_aside_without_waiting(string kind)
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("prefs", "preferences.json");
        Directory.CreateDirectory(tmp.Combine("prefs"));
        OddEntries.Make(kind, file, tmp.Combine("outside"));

        using var log = new LogRecorder();
        // Opening a named pipe can wait for its other end, so both the load and the save go
        // through OddEntries.Within instead of being called directly.
        var prefs = OddEntries.Within(() => new FilePreferenceStore(file), file);
        prefs.SetInt("b", 2);
        OddEntries.Within(prefs.Save, file);

        Assert.True(prefs.StartedFromUnreadableFile);
        // Lists entries of any kind, because the thing set aside may be a folder, which GetFiles
        // would leave out.
        string aside = Assert.Single(Directory.GetFileSystemEntries(tmp.Combine("prefs"), "preferences.json.corrupt-*"));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(aside));
        Assert.Equal(2, new FilePreferenceStore(file).GetInt("b", 0));
    }

    [Fact]
    public void Flush_writes_what_changed_and_a_failed_write_is_tried_again_at_the_next_change()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var prefs = new FilePreferenceStore(file);
        using var log = new LogRecorder();

        prefs.Flush();
        Assert.False(File.Exists(file)); // nothing changed, nothing written

        prefs.SetInt("a", 1);
        prefs.Flush();
        Assert.Equal(1, new FilePreferenceStore(file).GetInt("a", 0));

        Directory.CreateDirectory(file + ".tmp"); // the next write fails
        prefs.SetInt("a", 2);
        prefs.Flush();
        // Unlike Save, Flush does not throw; the one logged error is the only sign of the failure.
        Assert.Single(log.Of(LogLevel.Error));
        prefs.Flush();
        Assert.Single(log.Of(LogLevel.Error)); // no change since: not tried every frame

        Directory.Delete(file + ".tmp");
        // The obstacle is gone, but without a new change the flush still does nothing, so the disk
        // keeps 1.
        prefs.Flush();
        Assert.Equal(1, new FilePreferenceStore(file).GetInt("a", 0));
        prefs.SetString("s", "x");
        prefs.Flush();
        var reread = new FilePreferenceStore(file);
        // One change to "s" writes the whole store, so the 2 that failed earlier gets to disk with
        // it.
        Assert.Equal((2, "x"), (reread.GetInt("a", 0), reread.GetString("s", "")));
    }

    [Fact]
    public void The_write_at_quit_retries_a_failed_write_without_a_new_change()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var prefs = new FilePreferenceStore(file);
        Directory.CreateDirectory(file + ".tmp");
        using var log = new LogRecorder();
        prefs.SetInt("a", 3);
        // This write fails, which leaves the 3 in memory only and the change marked as already
        // tried.
        prefs.Flush();
        Directory.Delete(file + ".tmp");

        // There may be no later change at quit, so the flag makes the flush try the failed write
        // again.
        prefs.Flush(retryFailed: true);

        Assert.Equal(3, new FilePreferenceStore(file).GetInt("a", 0));
    }

    [Fact]
    public void Setting_a_value_it_already_has_is_no_change()
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var prefs = new FilePreferenceStore(file);
        // NaN is not equal to itself under ==, so a plain comparison would see a change each time
        // it is set.
        prefs.SetFloat("nan", float.NaN);
        prefs.SetInt("a", 1);
        prefs.Flush();
        // With the file gone, any write would bring it back, so its absence at the end proves that
        // none happened.
        File.Delete(file);

        prefs.SetInt("a", 1);
        prefs.SetFloat("nan", float.NaN);
        // Deleting a key that was never set must not count as a change either.
        prefs.DeleteKey("never-set");
        prefs.Flush();

        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Preferences_survive_a_save_wipe()
    {
        using var tmp = new TempFolder();
        // Puts the saves and the preferences under one root, in the sibling folders saves and
        // prefs, so wiping the first must leave the second alone.
        AppPaths.Configure(tmp.Path);
        try
        {
            var prefs = new FilePreferenceStore(AppPaths.PreferencesFile);
            prefs.SetInt("GameData_Hollowmerry3", 1);
            prefs.Save();
            var saves = new FileSaveStore(AppPaths.SavesDir);
            saves.Save("GameData", new Panel { Coins = 3 });

            Assert.True(saves.DeleteAll());

            Assert.Empty(saves.Keys());
            Assert.Equal(1, new FilePreferenceStore(AppPaths.PreferencesFile).GetInt("GameData_Hollowmerry3", 0));
        }
        finally
        {
            // The configured folder is static state, so it is cleared even on failure to keep
            // other tests off this temporary path.
            AppPaths.Configure(null);
        }
    }
}
