/*
 * Plays two runs of the game on one preferences file to show that what is set in the first is
 * there in the second. A run is imitated by giving Preferences.Store a new FilePreferenceStore on
 * the same path, so values can only come across through the disk. Store, language and Runtime are
 * static, so they are remembered or reset around each test.
 */
using System.Globalization;
using Engine.Core;
using Engine.Localization;
using Engine.Storage;
using Manager;
using Manager.NetworkTime;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Save;

public sealed class PreferencesAcrossRunsTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly IPreferenceStore _previous = Preferences.Store;
    private readonly string _previousLanguage = Localization.CurrentLanguage;
    private readonly LogRecorder _log = new();

    public PreferencesAcrossRunsTests() => Runtime.Reset();

    private string File => System.IO.Path.Combine(_dir.Path, "prefs", "preferences.json");

    public void Dispose()
    {
        // The order matters: the language is put back while a throwaway memory store is in place,
        // so whatever that change stores reaches neither the test's file nor the previous store.
        Preferences.Store = new MemoryPreferenceStore();
        Localization.CurrentLanguage = _previousLanguage;
        Preferences.Store = _previous;
        Runtime.Reset();
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void A_clock_base_a_red_dot_and_a_language_set_in_one_run_are_there_in_the_next()
    {
        // Picks the language that is not current, so SetLanguage has a real change to store and
        // announce.
        var other = Localization.CurrentLanguage == "en" ? "zh-Hans" : "en";
        // Counted from the build date, so the time stays plausible for the clock however old the
        // build is.
        var synced = PlausibleTime.BuildDateUtc.AddDays(3);
        Preferences.Store = new FilePreferenceStore(File);
        var clock = new NetworkTimeManager(new NetworkTimeOptions(), new FakeTimeProvider(new DateTimeOffset(synced)));
        var dots = new RedDotManager();
        Assert.True(dots.InitializeAsync().IsCompletedSuccessfully);

        clock.ApplyBaseTimeForTest(synced);
        dots.SetActive("BagMenuIcon", true);
        Assert.True(Localization.SetLanguage(other));
        Runtime.Step(1f / 60f); // nothing else saves the preferences
        clock.Dispose();

        // Starts the second run: this store knows only what the frame step above wrote to the
        // file.
        Preferences.Store = new FilePreferenceStore(File);
        var nextDots = new RedDotManager();
        Assert.True(nextDots.InitializeAsync().IsCompletedSuccessfully);
        Assert.Equal(synced.Ticks.ToString(CultureInfo.InvariantCulture), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
        Assert.True(nextDots.GetNode("BagMenuIcon")!.IsActive);
        Assert.Equal(other, Preferences.GetString(Localization.PreferenceKey));
    }

    [Fact]
    public void The_language_switches_even_when_its_choice_cannot_be_written()
    {
        var other = Localization.CurrentLanguage == "en" ? "zh-Hans" : "en";
        Preferences.Store = new FilePreferenceStore(File);
        Directory.CreateDirectory(File + ".tmp"); // every write of the file fails
        int changes = 0;
        // The event is static, so the handler is removed in the finally block even if the
        // assertion fails.
        Localization.LanguageChanged += Count;
        try
        {
            Assert.True(Localization.SetLanguage(other));
        }
        finally
        {
            Localization.LanguageChanged -= Count;
        }

        Assert.Equal((other, 1), (Localization.CurrentLanguage, changes));
        Assert.Contains(_log.Of(LogLevel.Error), m => m.Contains("preferences"));
        Directory.Delete(File + ".tmp");
        // The failed write left the choice pending in memory. With the blocking directory gone,
        // the flush at quit gets it onto the disk, where a new store finds it.
        Preferences.FlushAtQuit();
        Assert.Equal(other, new FilePreferenceStore(File).GetString(Localization.PreferenceKey, ""));

        void Count() => changes++;
    }
}
