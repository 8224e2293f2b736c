/*
 * Runs the art generator from the command line: it empties the output folder, runs the drawing
 * steps in table order, writes the index and prints the totals. The steps share their results
 * through Out, whose Root has to be set before any of them and whose Entries feed the totals and
 * the contact sheets. Contact reads the written image files back from disk, so it comes last.
 */
using SkiaSharp;

namespace ArtGen;

public static class Program
{
    /// <summary>
    /// The first argument is the output folder, the second an optional step name. Every subfolder
    /// of that output folder is deleted recursively, so point it only at a folder that holds
    /// generated art.
    /// </summary>
    public static int Main(string[] args)
    {
        Out.Root = args.Length > 0 ? args[0] : "content/art";
        string? only = args.Length > 1 ? args[1] : null;
        // Re-runs start clean so renamed art never lingers; the README is hand-written and kept.
        foreach (var dir in Directory.Exists(Out.Root) ? Directory.GetDirectories(Out.Root) : Array.Empty<string>())
            Directory.Delete(dir, true);
        Directory.CreateDirectory(Out.Root);

        var steps = new (string Name, Action Run)[]
        {
            ("rabbits", Rabbits.Build),
            ("eggs", Eggs.Build),
            ("planets", Planets.Build),
            ("places", Places.Build),
            ("souvenirs", Souvenirs.Build),
            ("plants", Plants.Build),
            ("items", Items.Build),
            ("furniture", Furniture.Build),
            ("props", Props.Build),
            ("ui", Ui.Build),
            ("home", Home.Build),
            ("shop", ShopArt.Build),
            ("garden", Garden.Build),
            ("hatching", Hatching.Build),
            ("objects", Objects.Build),
            ("tutorial", TutorialArt.Build),
            ("journey", Journey.Build),
            ("daynight", DayNight.Build),
        };
        foreach (var (name, run) in steps)
        {
            // The match is exact and case-sensitive. The folders were cleared before this filter,
            // so naming one step still removes what other steps wrote earlier.
            if (only != null && only != name) continue;
            var t = System.Diagnostics.Stopwatch.StartNew();
            run();
            Console.WriteLine($"{name}: done in {t.ElapsedMilliseconds} ms");
        }
        Out.WriteIndex();
        // FileInfo.Length throws for a missing file, so each entry must have its file under Root
        // by now.
        long bytes = Out.Entries.Sum(e => new FileInfo(Path.Combine(Out.Root, e.File)).Length);
        Console.WriteLine($"{Out.Entries.Count} sprites, {bytes / 1024.0 / 1024.0:F2} MB");
        // Null and empty both skip the sheets. The folder has to exist already, because
        // File.Create doesn't make directories.
        if (Environment.GetEnvironmentVariable("ARTGEN_CONTACT") is { Length: > 0 } sheetDir)
            Contact.Write(sheetDir);
        return 0;
    }
}

/// <summary>Contact sheets for looking over the whole set at once (not part of the game's art).</summary>
public static class Contact
{
    public static void Write(string dir)
    {
        const int cell = 200, cols = 10, rows = 8;
        var font = File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")
            ? new SKFont(SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"), 13) : new SKFont();
        // small groups share sheets; the two big ones get their own
        var groups = Out.Entries.GroupBy(e => e.Group is "TravelPlace" or "Rig" ? e.Group : "misc").ToList();
        int sheet = 0;
        foreach (var g in groups)
        {
            var list = g.ToList();
            for (int start = 0; start < list.Count; start += cols * rows)
            {
                var chunk = list.Skip(start).Take(cols * rows).ToList();
                // Rounds up to whole rows: 23 images need (23 + 9) / 10 = 3, so the last sheet of
                // a group is only as tall as required.
                int r = (chunk.Count + cols - 1) / cols;
                using var bmp = D.New(cols * cell, r * cell);
                using var c = new SKCanvas(bmp);
                c.Clear(new SKColor(236, 232, 226));
                using var light = new SKPaint { Color = new SKColor(246, 243, 238) };
                using var tp = new SKPaint { Color = new SKColor(60, 50, 50), IsAntialias = true };
                for (int i = 0; i < chunk.Count; i++)
                {
                    int x = i % cols * cell, y = i / cols * cell;
                    c.DrawRect(x + 4, y + 4, cell - 8, cell - 8, light);
                    using var img = SKImage.FromEncodedData(Path.Combine(Out.Root, chunk[i].File));
                    // The image is fitted into 184 by 166, leaving room for the label; a 320 by
                    // 320 sprite is scaled by 0.51875 to 166 square.
                    float s = Math.Min((cell - 16f) / img.Width, (cell - 34f) / img.Height);
                    float w = img.Width * s, h = img.Height * s;
                    c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + 6 + (cell - 34 - h) / 2, x + (cell + w) / 2, y + 6 + (cell - 34 + h) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    // Long keys keep their last 26 characters, where endings such as "SemiMature"
                    // and "Mature" tell sprites apart.
                    var label = chunk[i].Key.Length > 26 ? chunk[i].Key[^26..] : chunk[i].Key;
                    c.DrawText(label, x + 8, y + cell - 10, font, tp);
                }
                c.Flush();
                using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
                // The counter runs on across groups, and a slash in a group name is replaced
                // because it would otherwise be read as a folder.
                var path = Path.Combine(dir, $"contact-{sheet:D2}-{g.Key.Replace('/', '_')}.png");
                using var fs = File.Create(path);
                data.SaveTo(fs);
                sheet++;
            }
        }
        Console.WriteLine($"{sheet} contact sheets in {dir}");
    }
}
