/*
 * Checks the two shipped sound banks and their clips against the event and parameter names the
 * code requires. Banks parses both JSON files anew for each test, and ShippedContent gives the
 * required names. The tests go from where a name is found, to the bus, loop and volume of its
 * event, to the bytes of the WAV files behind it.
 */
using Engine.Audio;
using Manager.Assets;
using Util;

namespace Game.Tests.ContentText;

public class SoundContentTests
{
    private static readonly string[] BankNames = { "BGM_Main", "SFX_Main" };

    private static string SoundDir => ShippedContent.PathOf("sound");

    private static List<SoundBank> Banks() =>
        BankNames.Select(b => SoundBank.Parse(b, File.ReadAllText(Path.Combine(SoundDir, b + ".json")))).ToList();

    [Fact]
    public void Every_sound_event_the_code_posts_is_in_exactly_one_bank()
    {
        var banks = Banks();
        var events = ShippedContent.Required(ContentKind.SoundEvent).ToList();
        // 71 names less the two volume parameters; the music records name themes that are among them.
        Assert.Equal(69, events.Count);
        // Both 0 and 2 are failures: an event in no bank is missing, and one in both banks has two
        // competing definitions.
        var problems = events.Select(e => (e, count: banks.Count(b => b.Events.ContainsKey(e))))
            .Where(x => x.count != 1).Select(x => $"{x.e} is in {x.count} banks").ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The parameters are set, never posted: they must not be shadowed by an event of that name.
        Assert.All(ShippedContent.Required(ContentKind.SoundParameter), p => Assert.DoesNotContain(banks, b => b.Events.ContainsKey(p)));
    }

    [Fact]
    public void Music_loops_on_the_music_bus_and_the_mute_switches_only_switch()
    {
        var banks = Banks().ToDictionary(b => b.Name);
        // Themes come from two sources, the "PlayBGM" constants and the music records. Distinct
        // merges the names they share, leaving 7.
        var themes = ContentRequirements.SoundConstants().Where(c => c.Name.StartsWith("PlayBGM", StringComparison.Ordinal)).Select(c => c.Value)
            .Concat(ShippedContent.Requirements.Where(r => r is { Kind: ContentKind.SoundEvent, Use: "music record" }).Select(r => r.Key)).Distinct().ToList();
        Assert.Equal(7, themes.Count);
        Assert.All(themes, t =>
        {
            // The lookup throws if a theme sits in the other bank, so this also fixes which bank
            // holds the music.
            var e = banks["BGM_Main"].Events[t];
            Assert.True(e is { Action: SoundAction.Music, Bus: SoundBus.Bgm, Loop: true }, t);
        });
        Assert.Equal(SoundAction.Mute, banks["SFX_Main"].Events[SoundEffects.SfxMute].Action);
        Assert.Equal(SoundAction.Unmute, banks["SFX_Main"].Events[SoundEffects.SfxUnmute].Action);
        // Only Play events are held to the effects bus and a volume above zero; the two switches
        // are checked above by their action alone.
        Assert.All(banks["SFX_Main"].Events.Values.Where(e => e.Action == SoundAction.Play),
            e => Assert.True(e is { Bus: SoundBus.Sfx, Loop: false } && e.Volume > 0, e.Name));
    }

    [Fact]
    public void Every_clip_is_a_small_16_bit_mono_wav_that_a_player_can_load()
    {
        // Events without a clip are left out, and a clip shared by several events counts once.
        var clips = Banks().SelectMany(b => b.Events.Values).Where(e => e.Clip != null).Select(e => e.Clip!).Distinct().ToList();
        Assert.Equal(67, clips.Count);
        long total = 0;
        Assert.All(clips, clip =>
        {
            string path = ContentPaths.ResolveUnder(SoundDir, clip);
            Assert.True(File.Exists(path), clip);
            var b = File.ReadAllBytes(path);
            total += b.Length;
            // The fixed offsets below assume a plain 44-byte header with the data chunk right
            // after the format chunk. A file with an extra chunk between them fails, even if other
            // programs can play it.
            Assert.True(b.Length > 44 && b.AsSpan(0, 4).SequenceEqual("RIFF"u8) && b.AsSpan(8, 4).SequenceEqual("WAVE"u8), clip);
            Assert.Equal(1, BitConverter.ToInt16(b, 20)); // PCM
            Assert.Equal(1, BitConverter.ToInt16(b, 22)); // mono
            Assert.Equal(22050, BitConverter.ToInt32(b, 24));
            Assert.Equal(16, BitConverter.ToInt16(b, 34));
            // The stated data length must match the file exactly. One second of sound is 22050 * 2
            // = 44100 bytes, giving a file of 44144.
            Assert.True(b.AsSpan(36, 4).SequenceEqual("data"u8) && BitConverter.ToInt32(b, 40) == b.Length - 44, clip);
        });
        // The limit is 15728640 bytes, a little under six minutes of sound at 44100 bytes a second
        // for all clips together.
        Assert.True(total < 15L * 1024 * 1024, $"sound clips take {total / 1048576.0:F1} MB");
        // Nothing stale: every file in the clip folder is used by a bank.
        var used = clips.Select(c => Path.GetFileName(c)).ToHashSet();
        // Names are compared without their folder, and only files directly inside "clips" are
        // listed.
        Assert.All(Directory.GetFiles(Path.Combine(SoundDir, "clips")), f => Assert.Contains(Path.GetFileName(f), used));
    }
}
