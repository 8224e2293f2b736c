using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// A skeletal rig described by its parts. Each part draws itself in rig space (origin at the rig's root,
/// y pointing down while drawing); the builder cuts every part into its own PNG and writes the set-up pose
/// with y pointing up, the way the runtime reads it.
/// </summary>
public sealed class Rig
{
    public sealed record Part(string Name, string? Parent, int Z, float PivotX, float PivotY, Action<SKCanvas> Draw);

    public readonly string Name;
    public readonly List<Part> Parts = new();
    private readonly int _cw, _ch;
    private readonly float _ox, _oy;

    /// <param name="cw">Scratch canvas size; must hold the whole figure.</param>
    public Rig(string name, int cw, int ch, float originX, float originY)
    {
        Name = name; _cw = cw; _ch = ch; _ox = originX; _oy = originY;
    }

    public Rig Add(string name, string? parent, int z, float pivotX, float pivotY, Action<SKCanvas> draw)
    {
        Parts.Add(new Part(name, parent, z, pivotX, pivotY, draw));
        return this;
    }

    private SKBitmap Render(Action<SKCanvas> draw) => D.Draw(_cw, _ch, c => { c.Translate(_ox, _oy); draw(c); });

    /// <summary>Every part in draw order, in one picture (the set-up pose).</summary>
    public SKBitmap Compose(Func<Part, bool>? filter = null)
        => Render(c => { foreach (var p in Parts.Where(p => filter?.Invoke(p) ?? true).OrderBy(p => p.Z)) p.Draw(c); });

    /// <summary>Writes the parts of one skin (or the only skin) and returns their json descriptions.</summary>
    public JsonArray WriteParts(string? skin = null)
    {
        var arr = new JsonArray();
        string folder = skin == null ? $"rigs/{Name}" : $"rigs/{Name}/{skin}";
        foreach (var part in Parts)
        {
            using var full = Render(part.Draw);
            var r = D.OpaqueBounds(full);
            r = new SKRectI(Math.Max(0, r.Left - 2), Math.Max(0, r.Top - 2), Math.Min(_cw, r.Right + 2), Math.Min(_ch, r.Bottom + 2));
            using var crop = D.Crop(full, r);
            // pivot in the cut picture, measured from its bottom-left corner
            float pxImg = (_ox + part.PivotX - r.Left) / r.Width;
            float pyImg = 1 - (_oy + part.PivotY - r.Top) / r.Height;
            string key = skin == null ? $"{Name}/{part.Name}" : $"{Name}/{skin}/{part.Name}";
            Out.Save(crop, key, $"{folder}/{part.Name}.png", "Rig", Round(pxImg), Round(pyImg));
            var parent = part.Parent == null ? null : Parts.First(p => p.Name == part.Parent);
            float relX = part.PivotX - (parent?.PivotX ?? 0), relY = -(part.PivotY - (parent?.PivotY ?? 0));
            arr.Add(new JsonObject
            {
                ["name"] = part.Name,
                ["file"] = $"{part.Name}.png",
                ["parent"] = part.Parent,
                ["z"] = part.Z,
                ["size"] = new JsonArray(r.Width, r.Height),
                ["pivot"] = new JsonArray(Round(pxImg), Round(pyImg)),
                ["position"] = new JsonArray(Round(relX, 1), Round(relY, 1)),
                ["rotation"] = 0,
            });
        }
        return arr;
    }

    private static float Round(float v, int d = 4) => (float)Math.Round(v, d);

    public static void WriteJson(string rigName, JsonObject obj)
    {
        var path = Path.Combine(Out.Root, "rigs", rigName, "parts.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");
    }

    public static JsonObject Header(string rigName, string note) => new()
    {
        ["rig"] = rigName,
        ["units"] = "pixels of the drawn pictures; x right, y up; a part's position is its pivot relative to its parent's pivot (the root for parts without a parent); pivot is a fraction of the part picture from its bottom-left corner; higher z draws in front",
        ["note"] = note,
    };

    /// <summary>Writes a single-skin rig and its json.</summary>
    public void Write(string note, JsonObject? extra = null)
    {
        var obj = Header(Name, note);
        obj["parts"] = WriteParts();
        if (extra != null) foreach (var kv in extra) obj[kv.Key] = kv.Value?.DeepClone();
        WriteJson(Name, obj);
    }
}
