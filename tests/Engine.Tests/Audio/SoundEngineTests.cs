/*
 * Drives the static SoundEngine with JSON banks written to a temporary folder and an output that
 * records instead of playing. Events posted by name are looked up in the loaded banks and reach
 * the output as one-shots, music changes or bus volumes, which the assertions read back. The
 * engine is shared static state, so the constructor resets it, sets the folder and output and only
 * then loads banks, while Dispose resets it again and leaves a silent output. This relies on the
 * assembly running its tests one at a time.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class SoundEngineTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps the bank files of different tests and runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bp-sound-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingAudioOutput _out = new();
    private readonly GameObject _locator = new("ServiceLocator");

    private const string Bgm = """
    {
      "Play_Main_Theme": { "clip": "music/main.ogg", "action": "music", "volume": 0.8 },
      "Play_Farm_Theme": { "clip": "music/farm.ogg", "action": "music" },
      "Stop_Music": { "action": "stopMusic" }
    }
    """;
    /// <summary>
    /// An entry without an action plays as an effect, one without a volume plays at 1 and one
    /// without loop plays once. The lower-case "play_sfx_puff_click" is there to test lookup that
    /// ignores case.
    /// </summary>
    private const string Sfx = """
    {
      "Play_sfx_game_click": { "clip": "sfx/click.wav", "volume": 0.5 },
      "play_sfx_puff_click": { "clip": "sfx/puff.wav", "action": "play", "bus": "sfx" },
      "Play_sfx_amb_fireplace_click": { "clip": "sfx/fire.wav", "loop": true },
      "Play_sfx_broken": { "clip": "sfx/missing.wav" },
      "SFX_Mute": { "action": "mute" },
      "SFX_Unmute": { "action": "unmute" }
    }
    """;

    public SoundEngineTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "BGM_Main.json"), Bgm);
        File.WriteAllText(Path.Combine(_dir, "SFX_Main.json"), Sfx);
        File.WriteAllText(Path.Combine(_dir, "Broken.json"), """{ "x": { "action": "explode" } }""");
        // Marked before the banks load, so the clip is refused whenever the engine first asks for
        // it.
        _out.Unloadable.Add("sfx/missing.wav");
        // The reset comes first so that banks, volumes and music of an earlier test are gone;
        // folder and output must be set before LoadBank, which finds a bank by name in that
        // folder.
        SoundEngine.Reset();
        SoundEngine.BankFolder = _dir;
        SoundEngine.Output = _out;
        Assert.True(SoundEngine.LoadBank("BGM_Main"));
        Assert.True(SoundEngine.LoadBank("SFX_Main"));
    }

    public void Dispose()
    {
        SoundEngine.Reset();
        // Replaces the recorder, which would otherwise stay reachable through the static engine
        // after the test.
        SoundEngine.Output = new SilentAudioOutput();
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("Play_sfx_game_click", "sfx/click.wav", 0.5f, false)]
    [InlineData("PLAY_SFX_GAME_CLICK", "sfx/click.wav", 0.5f, false)]   // names ignore case
    [InlineData("Play_sfx_puff_click", "sfx/puff.wav", 1f, false)]     // bank spells it "play_…"
    [InlineData("Play_sfx_amb_fireplace_click", "sfx/fire.wav", 1f, true)]
    public void Effects_play_as_one_shots_on_the_object(string ev, string clip, float volume, bool loop)
    {
        Assert.True(SoundEngine.PostEvent(ev, _locator));
        var cue = Assert.Single(_out.OneShots);
        Assert.Equal((clip, volume, loop), (cue.Clip.Key, cue.Volume, cue.Loop));
        Assert.Same(_locator, cue.Emitter);
        Assert.Null(_out.Music);
    }

    [Fact]
    public void Music_replaces_the_current_music_and_the_same_piece_keeps_playing()
    {
        SoundEngine.PostEvent("Play_Main_Theme", _locator);
        SoundEngine.PostEvent("Play_Farm_Theme", _locator);
        Assert.Equal("music/farm.ogg", _out.CurrentMusicClip);
        Assert.Equal("Play_Farm_Theme", SoundEngine.CurrentMusicEvent);
        SoundEngine.PostEvent("play_farm_theme", _locator);
        SoundEngine.PostEvent("Play_Main_Theme", _locator);
        // Four posts give three starts: posting the farm theme again while it plays, even in other
        // letter case, does not restart it.
        Assert.Equal(new[] { "music/main.ogg", "music/farm.ogg", "music/main.ogg" }, _out.MusicStarted.Select(c => c.Clip.Key));
        Assert.Equal(0.8f, _out.Music!.Value.Volume);
        // Music clips are requested as streams.
        Assert.True(_out.Music!.Value.Clip.Stream);

        SoundEngine.PostEvent("Stop_Music", null);
        Assert.Null(_out.Music);
        Assert.Null(SoundEngine.CurrentMusicEvent);
    }

    [Fact]
    public void Each_change_of_music_is_one_info_line()
    {
        using var rec = new LogRecorder();
        SoundEngine.PostEvent("Play_Main_Theme", _locator);
        SoundEngine.PostEvent("Play_Main_Theme", _locator); // keeps playing: no change
        SoundEngine.PostEvent("Play_Farm_Theme", _locator);
        SoundEngine.PostEvent("Stop_Music", null);
        SoundEngine.PostEvent("Stop_Music", null);          // nothing was playing
        // Five posts give three lines, because repeating the current piece and stopping when
        // nothing plays change nothing. The prefix filter leaves out other info messages.
        Assert.Equal(new[] { "Music: Play_Main_Theme", "Music: Play_Farm_Theme", "Music stopped" },
            rec.Of(LogLevel.Info).Where(m => m.StartsWith("Music", StringComparison.Ordinal)));
    }

    [Fact]
    public void Mute_silences_the_effects_bus_only_and_unmute_restores_its_level()
    {
        SoundEngine.SetGlobalParameter("Volume_SFX", 40);
        SoundEngine.SetGlobalParameter("Volume_BGM", 70);
        SoundEngine.PostEvent("SFX_Mute", _locator);
        Assert.True(SoundEngine.IsSfxMuted);
        Assert.Equal((0f, 0.7f), (_out.SfxVolume, _out.BgmVolume));
        SoundEngine.SetGlobalParameter("Volume_SFX", 90); // a slider moved while muted stays muted
        Assert.Equal(0f, _out.SfxVolume);
        // The 90 set during the mute is remembered while the output stays at 0, so unmuting gives
        // 0.9 and not the 0.4 from before it.
        SoundEngine.PostEvent("SFX_Unmute", _locator);
        Assert.Equal((0.9f, 0.7f), (_out.SfxVolume, _out.BgmVolume), new ApproxPair());
    }

    /// <summary>
    /// Parameters run from 0 to 100 and become bus levels from 0 to 1: 50 gives 0.5, while 250 and
    /// -5 stop at 1 and 0. The music bus must stay at its full level throughout.
    /// </summary>
    [Theory]
    [InlineData("Volume_SFX", 100f, 1f)]
    [InlineData("Volume_SFX", 50f, 0.5f)]
    [InlineData("volume_sfx", 0f, 0f)]
    [InlineData("Volume_SFX", 250f, 1f)]   // out of range is clamped
    [InlineData("Volume_SFX", -5f, 0f)]
    public void Volume_parameters_drive_the_bus_levels(string parameter, float value, float expected)
    {
        SoundEngine.SetGlobalParameter(parameter, value);
        Assert.Equal(expected, _out.SfxVolume, 4);
        Assert.Equal(1f, _out.BgmVolume);
    }

    [Fact]
    public void Unknown_events_warn_once_per_name_and_are_still_journaled()
    {
        using var rec = new LogRecorder();
        Assert.False(SoundEngine.PostEvent("Play_sfx_nothing", _locator));
        Assert.False(SoundEngine.PostEvent("play_sfx_NOTHING", _locator));
        Assert.False(SoundEngine.PostEvent("Play_sfx_other", null));
        // The first two posts differ only in case and count as one name, so three posts give two
        // warnings, while the output's journal still receives all three.
        Assert.Equal(2, rec.Of(LogLevel.Warning).Count(m => m.Contains("Unknown sound event")));
        Assert.Equal(3, _out.Posted.Count(p => !p.Known));
    }

    [Fact]
    public void A_clip_that_failed_to_load_makes_its_event_quiet_and_false()
    {
        // The event itself is in the bank; the false result comes from its clip, which the output
        // refuses to load.
        Assert.False(SoundEngine.PostEvent("Play_sfx_broken", _locator));
        Assert.Empty(_out.OneShots);
    }

    /// <summary>
    /// Covers a bank with no file, one whose event has an unknown action, and a name that points
    /// outside the bank folder. Each must return false and log instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("NoSuchBank")]
    [InlineData("Broken")]
    [InlineData("../SFX_Main")]
    public void Banks_that_cannot_load_report_false_with_an_error(string name)
    {
        using var rec = new LogRecorder();
        Assert.False(SoundEngine.LoadBank(name));
        Assert.NotEmpty(rec.Of(LogLevel.Error));
    }

    [Fact]
    public void Unloading_a_bank_forgets_its_events_and_stops_its_music()
    {
        SoundEngine.PostEvent("Play_Main_Theme", _locator);
        // Bank names ignore case as well. SFX_Main stays loaded, so its events must survive the
        // unloading.
        Assert.True(SoundEngine.UnloadBank("bgm_main"));
        Assert.Null(_out.Music);
        Assert.False(SoundEngine.HasEvent("Play_Main_Theme"));
        Assert.True(SoundEngine.HasEvent("SFX_Mute"));
    }

    [Fact]
    public void The_output_is_pumped_by_a_frame_system()
    {
        var pump = new CountingOutput();
        // The output is swapped after the engine was set up, and the frame system must pump the
        // new one, once per step.
        SoundEngine.Output = pump;
        Runtime.Step(0.016f);
        Runtime.Step(0.016f);
        Assert.Equal(2, pump.Updates);
    }

    private sealed class CountingOutput : SilentAudioOutput
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-5 && Math.Abs(a.Item2 - b.Item2) < 1e-5;
        /// <summary>
        /// Pairs that count as equal within the tolerance must share a hash code, and a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
