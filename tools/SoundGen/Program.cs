/*
 * Renders themes and effects to wave files one at a time, collecting a JSON entry for each, and
 * writes the two banks only after all clips exist. The content folder comes from the first
 * argument or from a search upward. Entry formats one value and WriteBank joins the values into an
 * object by hand.
 */
using System.Globalization;
using System.Text;
using SoundGen;

// Writes every clip into <content>/sound/clips and the two banks the game loads:
// BGM_Main.json (one looping theme per music event) and SFX_Main.json (effects and the two mute switches).
//   dotnet run --project tools/SoundGen -- content
// Deterministic: each sound seeds its own generator from its name, so a re-run rewrites the same bytes.

string content = args.Length > 0 ? args[0] : FindContent();
string soundDir = Path.Combine(content, "sound");
string clipDir = Path.Combine(soundDir, "clips");
Directory.CreateDirectory(clipDir);
// Clears clips left by earlier runs, so a renamed one does not linger or count in the total size
// printed at the end.
foreach (var old in Directory.GetFiles(clipDir, "*.wav")) File.Delete(old);

var bgm = new List<(string Event, string Json)>();
foreach (var theme in Music.Themes)
{
    var samples = Music.Render(theme);
    WavFile.Write(Path.Combine(clipDir, theme.Clip), samples);
    bgm.Add((theme.Event, Entry(theme.Clip, "music", "bgm", true, 0.8)));
    Console.WriteLine($"{theme.Event,-32} {samples.Length / (double)Track.Rate,6:F1} s  {theme.Clip}");
}

var sfx = new List<(string Event, string Json)>();
foreach (var fx in Effects.All)
{
    var track = fx.Make();
    WavFile.Write(Path.Combine(clipDir, fx.Clip), track.Samples);
    sfx.Add((fx.Event, Entry(fx.Clip, "play", "sfx", false, fx.Volume)));
}
// The mute switches play nothing, so they carry an action and no clip.
sfx.Add(("SFX_Mute", "{ \"action\": \"mute\" }"));
sfx.Add(("SFX_Unmute", "{ \"action\": \"unmute\" }"));

WriteBank(Path.Combine(soundDir, "BGM_Main.json"), bgm);
WriteBank(Path.Combine(soundDir, "SFX_Main.json"), sfx);
long total = Directory.GetFiles(clipDir, "*.wav").Sum(f => new FileInfo(f).Length);
Console.WriteLine($"{bgm.Count} music events, {sfx.Count} effect events, clips {total / 1024.0 / 1024.0:F2} MB");

// Doubled braces print as single ones. The invariant culture keeps a point in the volume, as JSON
// needs, and 0.456 is written as 0.46. Text goes in unescaped, so names must hold no quotes or
// backslashes.
static string Entry(string clip, string action, string bus, bool loop, double volume) => string.Format(CultureInfo.InvariantCulture,
    "{{ \"clip\": \"clips/{0}\", \"action\": \"{1}\", \"bus\": \"{2}\", \"loop\": {3}, \"volume\": {4:0.##} }}", clip, action, bus, loop ? "true" : "false", volume);

static void WriteBank(string path, List<(string Event, string Json)> events)
{
    var sb = new StringBuilder("{\n");
    // JSON allows no trailing comma, so the last entry gets only a newline.
    for (int i = 0; i < events.Count; i++)
        sb.Append("  \"").Append(events[i].Event).Append("\": ").Append(events[i].Json).Append(i + 1 < events.Count ? ",\n" : "\n");
    sb.Append("}\n");
    // Written as UTF-8 without a byte order mark.
    File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
}

static string FindContent()
{
    // The nearest folder wins, starting with the working folder itself; Parent is null above the
    // root, which ends the climb.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "manifest.json"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("No content/manifest.json above the working folder; pass the content folder.");
}
