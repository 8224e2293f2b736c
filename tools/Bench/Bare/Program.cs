// The benchmark's yardstick: a plain Raylib-cs program that draws what the game's draw list says (the same
// sprites from the same files at the same size) with nothing of the game's own, and writes a save record's
// bytes the plain way (write, fsync, rename). Figures go to stdout as "name value" lines.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tools.Bench.Bare;

/// <summary>
/// Measures one of two things per run, chosen by the options: with --saves the work goes to Saves,
/// otherwise a draw list goes to Draw. Draw parses the list through Read, opens the window, loads
/// textures and fonts (which need the window's GL context), then redraws the same items every frame
/// in list order. Its local functions share one mapping from reference pixels to the drawing area
/// and the texture and font dictionaries. Both paths collect milliseconds per repetition and print
/// statistics from the sorted values. Exit code 0 means a finished run, 2 an unknown option or a
/// missing draw list.
/// </summary>
public static class Program
{
    /// <summary>
    /// The pixel space of the draw list's coordinates; everything is scaled from it to the real
    /// drawing area.
    /// </summary>
    private const int ReferenceWidth = 1080, ReferenceHeight = 2400;

    /// <summary>
    /// Uv holds a start and a size (u, v, width, height), not two corners. Corners are in reference
    /// pixels with y up, and DrawQuad depends on their order.
    /// </summary>
    private sealed record Quad(string File, float[] Uv, Vector2[] Corners, Color Color);
    /// <summary>
    /// Every three consecutive vertices form one triangle, since DrawMesh emits them in Triangles
    /// mode without indices.
    /// </summary>
    private sealed record Mesh(string File, Color Color, (Vector2 Pos, Vector2 Uv)[] Vertices);
    private sealed record Label(float Size, Vector2 TopLeft, Color Color, string Text);

    public static int Main(string[] args)
    {
        var culture = CultureInfo.InvariantCulture;
        // The figures are printed with interpolated strings, which use the current culture; this
        // keeps a point as the decimal mark on any machine.
        CultureInfo.CurrentCulture = culture;
        string? drawList = null, font = null, record = null, saveDir = null;
        int width = 540, height = 1200, frames = 1100, settle = 60, saves = 1000;
        bool throughTarget = false, mipmaps = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the value is not then read as an option. When
            // nothing follows, the index has not moved and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--draw-list": drawList = Next(); break;
                case "--font": font = Next(); break;
                case "--window":
                    var wh = Next().Split('x');
                    width = int.Parse(wh[0], culture); height = int.Parse(wh[1], culture);
                    break;
                case "--frames": frames = int.Parse(Next(), culture); break;
                case "--settle": settle = int.Parse(Next(), culture); break;
                case "--through-target": throughTarget = true; break;
                case "--mipmaps": mipmaps = true; break;
                // Takes two values, the record file and the count; a non-null record is what
                // selects the save timing below.
                case "--saves": record = Next(); saves = int.Parse(Next(), culture); break;
                case "--save-dir": saveDir = Next(); break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        if (record != null) return Saves(record, saves, saveDir ?? Path.GetTempPath());
        if (drawList == null) { Console.Error.WriteLine("--draw-list FILE is needed"); return 2; }
        return Draw(drawList, font, width, height, frames, settle, throughTarget, mipmaps);
    }

    /// <param name="mipmaps">Give the textures their smaller levels (sampled from the nearest one), as the game draws them.</param>
    private static int Draw(string drawList, string? fontPath, int width, int height, int frames, int settle, bool throughTarget, bool mipmaps)
    {
        // Counting from the process start, not from this line, puts the runtime's own start-up
        // into launch_ms.
        var launched = Process.GetCurrentProcess().StartTime;
        var (clear, items) = Read(drawList);
        var quads = items.OfType<Quad>().ToList();
        var meshes = items.OfType<Mesh>().ToList();
        var labels = items.OfType<Label>().ToList();

        Raylib.SetTraceLogLevel(TraceLogLevel.Info); // the GL renderer's name goes to the log
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Zero removes raylib's frame cap, so no waiting for a target rate enters the frame times.
        Raylib.SetTargetFPS(0);
        var textures = new Dictionary<string, Texture2D>();
        foreach (var file in quads.Select(q => q.File).Concat(meshes.Select(m => m.File)).Distinct())
        {
            // Names skipped here get no dictionary entry, and the draw functions then fall back to
            // the plain white texture, leaving just the item's colour.
            if (file is "-" or "target" || !File.Exists(file)) continue;
            var t = Raylib.LoadTexture(file);
            // Must come before the filter call: raylib's bilinear setting uses the smaller levels
            // only if the texture already records having them. The struct is stored last so that
            // the dictionary's copy has the updated level count.
            if (mipmaps) Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            textures[file] = t;
        }

        // Reference pixels (y up) into the letterboxed area of the window, or of a reference-size target.
        int drawW = throughTarget ? ReferenceWidth : width, drawH = throughTarget ? ReferenceHeight : height;
        // The smaller ratio keeps the whole reference area visible, and the offsets centre it. A
        // 600x1200 window gives min(0.556, 0.5) = 0.5, so the picture is 540 wide with ox = 30 and
        // oy = 0.
        float scale = Math.Min(drawW / (float)ReferenceWidth, drawH / (float)ReferenceHeight);
        float ox = (drawW - ReferenceWidth * scale) / 2, oy = (drawH - ReferenceHeight * scale) / 2;
        // Flips y, as raylib's screen origin is at the top: with scale 0.5 and no offsets, (0,
        // 2400) lands on (0, 0) and (0, 0) on (0, 1200).
        Vector2 Map(Vector2 p) => new(ox + p.X * scale, oy + (ReferenceHeight - p.Y) * scale);

        var fonts = new Dictionary<int, Font>();
        foreach (var label in labels)
        {
            // One font is baked per pixel size, so text is drawn unscaled. Size 40 at scale 0.5
            // gives 16 pixels; the floor of 1 keeps tiny labels from asking for size 0.
            int px = Math.Max(1, (int)MathF.Round(label.Size * 0.8f * scale));
            if (fonts.ContainsKey(px) || fontPath == null) continue;
            // Gathers the characters of all labels, because labels of equal size share a font.
            // Runes keep a surrogate pair together as one code point.
            var cps = labels.SelectMany(l => l.Text.EnumerateRunes().Select(r => r.Value)).Distinct().ToArray();
            fonts[px] = Raylib.LoadFontEx(fontPath, px, cps, cps.Length);
            Raylib.SetTextureFilter(fonts[px].Texture, TextureFilter.Bilinear);
        }

        var target = throughTarget ? Raylib.LoadRenderTexture(ReferenceWidth, ReferenceHeight) : default;
        uint white = Rlgl.GetTextureIdDefault();
        void Scene()
        {
            Raylib.ClearBackground(clear);
            // Walks the mixed list, not the per-type lists, so that later items cover earlier ones
            // as the draw list orders them.
            foreach (var item in items)
            {
                if (item is Quad q) DrawQuad(q);
                else if (item is Mesh m) DrawMesh(m);
                else if (item is Label l) DrawLabel(l);
            }
        }
        void DrawQuad(Quad q)
        {
            uint id = textures.TryGetValue(q.File, out var t) ? t.Id : white;
            var c = q.Corners.Select(Map).ToArray();
            float u0 = q.Uv[0], v0 = q.Uv[1], u1 = q.Uv[0] + q.Uv[2], v1 = q.Uv[1] + q.Uv[3];
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            // Corners are taken as bottom-left, bottom-right, top-right, top-left, so c[3] gets
            // the top of the image (v0). Starting there yields a counter-clockwise outline on
            // screen, which survives raylib's back-face culling.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(c[3].X, c[3].Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(c[0].X, c[0].Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c[1].X, c[1].Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(c[2].X, c[2].Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        void DrawMesh(Mesh m)
        {
            uint id = textures.TryGetValue(m.File, out var t) ? t.Id : white;
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(m.Color.R, m.Color.G, m.Color.B, m.Color.A);
            foreach (var (pos, uv) in m.Vertices)
            {
                var p = Map(pos);
                Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        void DrawLabel(Label l)
        {
            // Must stay the same formula as at font loading; a different size finds no font and
            // the label is silently not drawn.
            int px = Math.Max(1, (int)MathF.Round(l.Size * 0.8f * scale));
            if (fonts.TryGetValue(px, out var f)) Raylib.DrawTextEx(f, l.Text, Map(l.TopLeft), px, 0, l.Color);
        }

        var times = new List<double>();
        var clock = new Stopwatch();
        double launchMs = 0;
        // The first settle frames are drawn but not recorded. Closing the window ends the run
        // early, so the printed frame count comes from the recorded times.
        for (int frame = 0; frame < settle + frames && !Raylib.WindowShouldClose(); frame++)
        {
            clock.Restart();
            if (throughTarget)
            {
                Raylib.BeginTextureMode(target);
                Scene();
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Gray);
                float s = Math.Min(width / (float)ReferenceWidth, height / (float)ReferenceHeight);
                var dest = new Rectangle((width - ReferenceWidth * s) / 2, (height - ReferenceHeight * s) / 2, ReferenceWidth * s, ReferenceHeight * s);
                // The negative source height turns the picture upright, because a render texture's
                // rows are stored bottom-up in OpenGL.
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, ReferenceWidth, -ReferenceHeight), dest, Vector2.Zero, 0, Color.White);
            }
            else
            {
                Raylib.BeginDrawing();
                Scene();
            }
            // Inside the timed span on purpose: this call submits the batched drawing and swaps
            // the buffers.
            Raylib.EndDrawing();
            if (frame == 0) launchMs = (DateTime.Now - launched).TotalMilliseconds;
            if (frame >= settle) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Raylib.CloseWindow();

        var sorted = times.Order().ToArray();
        Console.WriteLine($"launch_ms {launchMs:F0}");
        Console.WriteLine($"sprites {quads.Count + meshes.Count}");
        Console.WriteLine($"textures {textures.Count}");
        Console.WriteLine($"frames {times.Count}");
        Console.WriteLine($"frame_mean_ms {times.Average():F2}");
        // Nearest-rank percentile on the sorted times: 30 frames give ceil(28.5) - 1 = index 28.
        Console.WriteLine($"frame_p95_ms {sorted[Math.Max(0, (int)Math.Ceiling(0.95 * sorted.Length) - 1)]:F2}");
        Console.WriteLine($"frame_worst_ms {sorted[^1]:F2}");
        return 0;
    }

    /// <summary>The plain atomic write of the record's bytes, repeated: write a temporary file, fsync, rename.</summary>
    private static int Saves(string recordPath, int count, string dir)
    {
        var bytes = File.ReadAllBytes(recordPath);
        Directory.CreateDirectory(dir);
        // The temporary file sits beside the final one, so the move is a rename within one
        // directory, not a copy across volumes.
        string main = Path.Combine(dir, "bare-record.json"), temp = main + ".tmp";
        var times = new double[count];
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            // The block closes the file before the move, so the time covers opening, writing,
            // flushing, closing and renaming.
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                // Passing true also asks the system to push its own buffers to the disk; a plain
                // Flush would only hand the bytes over.
                f.Flush(true);
            }
            File.Move(temp, main, overwrite: true);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        File.Delete(main);
        // The median, percentile and worst figures below index into this order. With an even count
        // the median is the upper of the middle two: index 500 of 1000.
        Array.Sort(times);
        Console.WriteLine($"record_bytes {bytes.Length}");
        Console.WriteLine($"save_mean_ms {times.Average():F3}");
        Console.WriteLine($"save_median_ms {times[count / 2]:F3}");
        Console.WriteLine($"save_p99_ms {times[Math.Max(0, (int)Math.Ceiling(0.99 * count) - 1)]:F3}");
        Console.WriteLine($"save_worst_ms {times[^1]:F3}");
        return 0;
    }

    /// <summary>
    /// Parses one item per line by its first word, with fields split at single spaces, so a file
    /// name containing a space would shift the fields after it. Lines with another first word are
    /// skipped, and without a clear line the background is black.
    /// </summary>
    private static (Color clear, List<object> items) Read(string path)
    {
        var c = CultureInfo.InvariantCulture;
        float F(string s) => float.Parse(s, c);
        // Turns four fractions from 0 to 1 into bytes, cutting off the remainder: 0.5 gives 127.
        Color Rgba(string[] p, int at) => new((byte)(F(p[at]) * 255), (byte)(F(p[at + 1]) * 255), (byte)(F(p[at + 2]) * 255), (byte)(F(p[at + 3]) * 255));
        var clear = Color.Black;
        var items = new List<object>();
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            var p = lines[i].Split(' ');
            switch (p[0])
            {
                case "clear": clear = Rgba(p, 1); break;
                case "quad":
                    items.Add(new Quad(p[1], [F(p[2]), F(p[3]), F(p[4]), F(p[5])],
                        [new(F(p[6]), F(p[7])), new(F(p[8]), F(p[9])), new(F(p[10]), F(p[11])), new(F(p[12]), F(p[13]))], Rgba(p, 14)));
                    break;
                case "mesh":
                    int n = int.Parse(p[6], c);
                    var verts = new (Vector2, Vector2)[n];
                    for (int k = 0; k < n; k++)
                    {
                        // Moves the outer loop's index through the n vertex lines after the
                        // header, so they are not read as items.
                        var v = lines[++i].Split(' ');
                        verts[k] = (new Vector2(F(v[0]), F(v[1])), new Vector2(F(v[2]), F(v[3])));
                    }
                    items.Add(new Mesh(p[1], Rgba(p, 2), verts));
                    break;
                case "text":
                    // The text is everything from the ninth field on, rejoined because the split
                    // broke it at its own spaces.
                    items.Add(new Label(F(p[1]), new Vector2(F(p[2]), F(p[3])), Rgba(p, 4), string.Join(' ', p.Skip(8))));
                    break;
            }
        }
        return (clear, items);
    }
}
