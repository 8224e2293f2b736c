/*
 * Tests the lucky statue panel's countdown, both as a plain function from time to text and on a
 * live panel. The runtime, service locator, save store and sound engine are static, so the
 * constructor and Dispose reset them around each test. The panel tests install a test clock first,
 * then build the panel, show it and drive time with fixed frames.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Manager;
using Manager.NetworkTime;
using UI.LuckyStatue;
using Util;

namespace Game.Tests.Home;

public class LuckyStatueTests : IDisposable
{
    private readonly RecordingAudioOutput _audio = new();

    public LuckyStatueTests()
    {
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        SaveStore.Current = new MemorySaveStore();
        SoundEngine.Reset();
        SoundEngine.Output = _audio;
    }

    public void Dispose()
    {
        ServiceLocator.ResetForTests();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        SaveStore.Current = new MemorySaveStore();
        Runtime.Reset();
    }

    [Theory]
    [InlineData("23:59:30", "-下次刷新时间 00:00:30-")]
    [InlineData("00:00:00", "-下次刷新时间 00:00:00-")] // a whole day left: its hours part is 0
    [InlineData("00:00:01", "-下次刷新时间 23:59:59-")]
    [InlineData("12:34:56", "-下次刷新时间 11:25:04-")]
    public void The_countdown_shows_the_time_left_until_midnight(string clock, string text)
    {
        var now = DateTime.ParseExact("2025-03-01 " + clock, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.Equal(text, LuckyStatueUIPanel.CountdownText(now));
    }

    /// <summary>A game clock that shows <paramref name="local"/> in the machine's own zone.</summary>
    private static void ClockAt(DateTime local)
    {
        // The offset is the machine's own for that date, so the clock reads the same local time in
        // whatever zone the test runs.
        var start = new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local));
        ServiceLocator.CreateForTests(NetworkTimeManager.ForTestClock(new TestClock(start)));
    }

    private static LuckyStatueUIPanel Panel(out Text text)
    {
        var go = Ui.CreateNode("LuckyStatueUIPanel", Ui.CreateCanvas("HUD").Transform).GameObject;
        var panel = go.AddComponent<LuckyStatueUIPanel>();
        text = Ui.CreateText("RefreshTimeText", go.Transform, new System.Numerics.Vector2(600, 80), "");
        panel.refreshTimeText = text;
        // Starts hidden, so that ShowUIPanel is what activates it.
        go.SetActive(false);
        return panel;
    }

    /// <summary>Whole seconds of game time in quarter-second frames (exact in binary, like the clock's ticks).</summary>
    private static void Seconds(int n)
    {
        // Two seconds, for example, are 8 frames of 0.25.
        for (int i = 0; i < 4 * n; i++) Runtime.Step(0.25f);
    }

    [Fact]
    public void Opened_the_countdown_ticks_every_second_of_game_time_until_it_is_closed()
    {
        ClockAt(new DateTime(2025, 3, 1, 23, 59, 58));
        var panel = Panel(out var text);

        panel.ShowUIPanel();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("-下次刷新时间 00:00:02-", text.Content);
        Assert.Equal(new DateTime(2025, 3, 2), panel.NextRefreshTime);
        Assert.Equal(new[] { SoundEffects.PlaySfxGameClick }, _audio.Posted.Select(p => p.EventName));

        Seconds(1);
        Assert.Equal("-下次刷新时间 00:00:01-", text.Content);
        Seconds(1);
        Assert.Equal("-下次刷新时间 00:00:00-", text.Content); // midnight: a new day starts
        // Reaching midnight moves the next refresh on by a day, from 2 to 3 March. The full 24
        // hours then left print as 00:00:00.
        Assert.Equal(new DateTime(2025, 3, 3), panel.NextRefreshTime);

        panel.HideUIPanel();
        Assert.False(panel.GameObject.ActiveSelf);
        // A countdown still running after the close would show 23:59:58 by now.
        Seconds(2);
        Assert.Equal("-下次刷新时间 00:00:00-", text.Content);
    }

    [Fact]
    public void A_saved_refresh_time_is_read_when_the_countdown_opens()
    {
        ClockAt(new DateTime(2025, 3, 1, 8, 0, 0));
        // Stored before the panel is shown, since opening is when it is read.
        SaveStore.Save("LuckyStatue", new LuckyStatueUIPanel.SavedFields { _nextRefreshTime = new DateTime(2025, 3, 5) });
        var panel = Panel(out var text);

        panel.ShowUIPanel();

        Assert.Equal(new DateTime(2025, 3, 5), panel.NextRefreshTime); // still ahead: kept
        // From 08:00 on 1 March to the saved time is 3 days and 16 hours; the text has no place
        // for days and shows 16:00:00.
        Assert.Equal("-下次刷新时间 16:00:00-", text.Content);
    }
}
