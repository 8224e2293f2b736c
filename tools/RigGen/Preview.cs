/*
 * Draws one PNG sheet per rig file so that poses can be judged by eye. Write reads the rig JSON
 * back from disk, so the rigs must be written before it runs. It maps sprite keys to picture
 * files, lists the poses of a rig as delegates, then poses a new skeleton for each cell and draws
 * its pieces there. Decoded pictures are shared by the sheets of one call.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using SkiaSharp;

namespace RigGen;

/// <summary>
/// Contact sheets for a visual check: per rig, the set-up pose and each animation at five moments,
/// posed by the engine's skeleton and drawn with the part pictures.
/// </summary>
public static class Preview
{
    public static void Write(string content, string rigDir, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var files = new Dictionary<string, string>();
        using (var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "art", "art-index.json"))))
        {
            // The index may be a bare array or an object; for an object the first array-valued
            // property is taken, and First throws if there is none.
            var root = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement : doc.RootElement.EnumerateObject().First(p => p.Value.ValueKind == JsonValueKind.Array).Value;
            foreach (var e in root.EnumerateArray()) files[e.GetProperty("key").GetString()!] = Path.Combine(content, "art", e.GetProperty("file").GetString()!);
        }
        var images = new Dictionary<string, SKBitmap?>();
        SKBitmap? Image(string? key)
        {
            if (key == null) return null;
            // A null result is cached too, so an unknown key is looked up in the index once and
            // its pieces are skipped in the drawing loop.
            if (!images.TryGetValue(key, out var bmp)) images[key] = bmp = files.TryGetValue(key, out var f) ? SKBitmap.Decode(f) : null;
            return bmp;
        }

        foreach (var path in Directory.GetFiles(rigDir, "*.json"))
        {
            var data = RigData.Load(path);
            var frames = new List<(string Label, Action<Skeleton> Pose)> { ("setup", _ => { }) };
            foreach (var a in data.Animations)
                for (int i = 0; i < 5; i++)
                {
                    // Five samples include both ends: a 2.4 s clip gives 0, 0.6, 1.2, 1.8 and 2.4.
                    // The last is pulled back to 2.3999 when posed, though its label still reads
                    // 2.40.
                    float t = a.Duration * i / 4f;
                    frames.Add(($"{a.Name} {t:0.00}", (Action<Skeleton>)(s =>
                    {
                        var state = new AnimationState(data);
                        state.SetAnimation(0, a.Name, false);
                        state.Update(Math.Min(t, a.Duration - 0.0001f));
                        state.Apply(s);
                    })));
                }
            string skin = data.SkinNames.FirstOrDefault(n => n != RigData.DefaultSkinName) ?? RigData.DefaultSkinName;
            const int cell = 260, cols = 6;
            // Rounds up: two animations make 11 frames, and (11 + 5) / 6 gives 2 rows.
            int rows = (frames.Count + cols - 1) / cols;
            using var sheet = new SKBitmap(cell * cols, cell * rows);
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0xFF, 0xF6, 0xE9));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = new SKPaint { Color = new SKColor(0x80, 0x60, 0x50), IsAntialias = true };
            for (int f = 0; f < frames.Count; f++)
            {
                // A new skeleton per frame keeps attachments and colours of the previous pose out
                // of this one. The set-up pose must precede the animation, and the world transform
                // must follow it before pieces and bounds are read.
                var skel = new Skeleton(data);
                skel.SetSkin(skin);
                skel.SetToSetupPose();
                frames[f].Pose(skel);
                skel.UpdateWorldTransform();
                var pieces = skel.Pieces().ToList();
                var b = skel.Bounds();
                // Fits the larger side into 182 pixels. The floor of 600 caps the scale at about
                // 0.3, so small rigs stay small.
                float scale = 0.7f * cell / Math.Max(600, Math.Max(b.Width, b.Height));
                float ox = (f % cols) * cell + cell / 2f, oy = (f / cols) * cell + cell - 30;
                // Flips y, because rig coordinates grow upwards and canvas coordinates downwards.
                SKPoint P(Vector2 v) => new(ox + v.X * scale, oy - v.Y * scale);
                foreach (var p in pieces)
                {
                    var img = Image(p.Attachment.Sprite);
                    if (img == null) continue;
                    // Affine map from the picture (top-left origin) onto the posed quad.
                    SKPoint tl = P(p.TL), tr = P(p.TR), bl = P(p.BL);
                    // Three corners fix the map: (0,0) goes to tl, (width,0) to tr and (0,height)
                    // to bl; the fourth corner follows from them.
                    var m = new SKMatrix((tr.X - tl.X) / img.Width, (bl.X - tl.X) / img.Height, tl.X,
                                         (tr.Y - tl.Y) / img.Width, (bl.Y - tl.Y) / img.Height, tl.Y, 0, 0, 1);
                    // DstIn multiplies the picture by the piece's alpha and ignores its red, green
                    // and blue, so fades show here but tints don't.
                    using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(255, 255, 255, (byte)(p.Color.A * 255)), SKBlendMode.DstIn) };
                    canvas.Save();
                    canvas.SetMatrix(m);
                    canvas.DrawBitmap(img, 0, 0, paint);
                    canvas.Restore();
                }
                canvas.DrawText(frames[f].Label, (f % cols) * cell + 6, (f / cols) * cell + cell - 8, font, ink);
            }
            using var png = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(Path.Combine(outDir, Path.GetFileNameWithoutExtension(path) + ".png"), png.ToArray());
        }
    }
}
