using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace RigGen;

/// <summary>One part of the art's parts.json: picture, parent, draw order and set-up pose.</summary>
public sealed record Part(string Name, string? Parent, int Z, double W, double H, double Px, double Py, double X, double Y, double Rotation);

/// <summary>
/// A rig under construction: bones from the art's parts (one bone per part, parents first, under a
/// "root"), slots in the parts' draw order, skins of part pictures, and animations added by the rig's recipe.
/// Parts listed together in a slot group share one slot and one bone (eyes open and closed, a whole and a
/// cracked shell), so swapping them is an attachment key.
/// </summary>
public sealed class Rig
{
    public readonly string Name;
    public readonly List<Part> Parts;
    private readonly Dictionary<string, string> _slotOf = new();          // part -> slot
    private readonly Dictionary<string, string?> _setup = new();          // slot -> attachment shown at set-up
    private readonly List<JsonObject> _animations = new();
    private readonly List<(string Skin, Func<string, string> Sprite)> _skins = new();

    public Rig(string artRigs, string name)
    {
        Name = name;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(artRigs, name, "parts.json")));
        Parts = doc.RootElement.GetProperty("parts").EnumerateArray().Select(p => new Part(
            p.GetProperty("name").GetString()!,
            p.GetProperty("parent").ValueKind == JsonValueKind.String ? p.GetProperty("parent").GetString() : null,
            p.GetProperty("z").GetInt32(),
            p.GetProperty("size")[0].GetDouble(), p.GetProperty("size")[1].GetDouble(),
            p.GetProperty("pivot")[0].GetDouble(), p.GetProperty("pivot")[1].GetDouble(),
            p.GetProperty("position")[0].GetDouble(), p.GetProperty("position")[1].GetDouble(),
            p.TryGetProperty("rotation", out var r) ? r.GetDouble() : 0)).ToList();
        foreach (var p in Parts) { _slotOf[p.Name] = p.Name; _setup[p.Name] = p.Name; }
        _skins.Add(("default", part => $"{name}/{part}"));
    }

    public Part this[string part] => Parts.Single(p => p.Name == part);

    /// <summary>Puts the parts into one slot on the first part's bone; the first shows at set-up.</summary>
    public Rig Group(string slot, params string[] parts)
    {
        foreach (var p in parts) { _setup.Remove(_slotOf[p]); _slotOf[p] = slot; }
        _setup[slot] = parts[0];
        return this;
    }

    /// <summary>The slot shows nothing until an animation keys an attachment in.</summary>
    public Rig HiddenAtSetup(string slot) { _setup[slot] = null; return this; }

    /// <summary>Skins named after variants whose pictures are "rig/skin/part"; the first also serves as default.</summary>
    public Rig VariantSkins(params string[] skins)
    {
        _skins.Clear();
        _skins.Add(("default", part => $"{Name}/{skins[0]}/{part}"));
        foreach (var s in skins) _skins.Add((s, part => $"{Name}/{s}/{part}"));
        return this;
    }

    public Anim Animation(string name, double duration)
    {
        var a = new Anim(name, duration);
        _animations.Add(a.Json);
        return a;
    }

    private string Leader(string part) => Parts.First(p => _slotOf[p.Name] == _slotOf[part]).Name;

    /// <summary>The bone carrying a part: its own, or for a slot group the group's bone, named after the slot.</summary>
    private string BoneOf(string part) => Leader(part) == part && _slotOf[part] == part ? part : _slotOf[part];

    /// <summary>
    /// The runtime puts bones back to the set-up pose every frame but leaves slots as the last animation set
    /// them; so every animation keys, at its start, each slot channel that any animation of the rig changes.
    /// </summary>
    private void CompleteSlotChannels()
    {
        var channels = new HashSet<(string Slot, string Kind)>();
        foreach (var a in _animations)
            foreach (var (slot, node) in (JsonObject)a["slots"]!)
                foreach (var (kind, _) in (JsonObject)node!) channels.Add((slot, kind));
        foreach (var a in _animations)
        {
            var slots = (JsonObject)a["slots"]!;
            foreach (var (slot, kind) in channels)
            {
                if (slots[slot] is not JsonObject o) slots[slot] = o = new JsonObject();
                if (o[kind] is not JsonArray keys) o[kind] = keys = new JsonArray();
                if (keys.Any(k => (double)k!["time"]! == 0)) continue;
                keys.Insert(0, kind == "attachment"
                    ? new JsonObject { ["time"] = 0, ["name"] = _setup.GetValueOrDefault(slot) }
                    : new JsonObject { ["time"] = 0, ["color"] = "#FFFFFFFF" });
            }
        }
    }

    public JsonObject ToJson()
    {
        CompleteSlotChannels();
        var bones = new JsonArray { new JsonObject { ["name"] = "root" } };
        var placed = new HashSet<string> { "root" };
        var boneParts = Parts.Where(p => Leader(p.Name) == p.Name).ToList();
        while (placed.Count <= boneParts.Count)
        {
            bool progress = false;
            foreach (var p in boneParts.Where(p => !placed.Contains(BoneOf(p.Name))))
            {
                string parent = p.Parent == null ? "root" : BoneOf(p.Parent);
                if (!placed.Contains(parent)) continue;
                var b = new JsonObject { ["name"] = BoneOf(p.Name), ["parent"] = parent, ["x"] = R(p.X), ["y"] = R(p.Y) };
                if (p.Rotation != 0) b["rotation"] = R(p.Rotation);
                bones.Add(b);
                placed.Add(BoneOf(p.Name));
                progress = true;
            }
            if (!progress) throw new InvalidDataException($"{Name}: parts form a cycle or name a missing parent");
        }

        var slots = new JsonArray();
        foreach (var slot in Parts.OrderBy(p => p.Z).Select(p => _slotOf[p.Name]).Distinct())
        {
            var s = new JsonObject { ["name"] = slot, ["bone"] = BoneOf(Parts.First(p => _slotOf[p.Name] == slot).Name) };
            if (_setup.TryGetValue(slot, out var att) && att != null) s["attachment"] = att;
            slots.Add(s);
        }

        var skins = new JsonArray();
        foreach (var (skin, sprite) in _skins)
        {
            var bySlot = new JsonObject();
            foreach (var p in Parts)
            {
                string slot = _slotOf[p.Name];
                var bone = this[Leader(p.Name)];
                // The bone sits at the part's pivot; the picture's centre is offset from it.
                double dx = p.X - bone.X + (0.5 - p.Px) * p.W, dy = p.Y - bone.Y + (0.5 - p.Py) * p.H;
                if (bySlot[slot] is not JsonObject atts) bySlot[slot] = atts = new JsonObject();
                atts[p.Name] = new JsonObject { ["sprite"] = sprite(p.Name), ["x"] = R(dx), ["y"] = R(dy), ["width"] = R(p.W), ["height"] = R(p.H) };
            }
            skins.Add(new JsonObject { ["name"] = skin, ["attachments"] = bySlot });
        }

        return new JsonObject
        {
            ["name"] = Name,
            ["pixelsPerUnit"] = 100,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = skins,
            ["animations"] = new JsonArray(_animations.Select(a => (JsonNode)a.DeepClone()).ToArray()),
        };
    }

    internal static double R(double v) => Math.Round(v, 2);
}

/// <summary>Keys of one animation. Values are offsets from the set-up pose (rotation, translation) or factors (scale).</summary>
public sealed class Anim
{
    public readonly JsonObject Json;
    private readonly JsonObject _bones = new(), _slots = new();
    private readonly JsonArray _events = new();

    public Anim(string name, double duration)
    {
        Json = new JsonObject { ["name"] = name, ["duration"] = Rig.R(duration), ["bones"] = _bones, ["slots"] = _slots, ["events"] = _events };
    }

    private JsonArray Timeline(JsonObject owner, string key, string kind)
    {
        if (owner[key] is not JsonObject o) owner[key] = o = new JsonObject();
        if (o[kind] is not JsonArray a) o[kind] = a = new JsonArray();
        return a;
    }

    /// <summary>(time, degrees) pairs.</summary>
    public Anim Rotate(string bone, params double[] tv)
    {
        var a = Timeline(_bones, bone, "rotate");
        for (int i = 0; i < tv.Length; i += 2) a.Add(new JsonObject { ["time"] = Rig.R(tv[i]), ["value"] = Rig.R(tv[i + 1]) });
        return this;
    }

    /// <summary>(time, x, y) triples.</summary>
    public Anim Translate(string bone, params double[] txy) => Vector(bone, "translate", txy);

    /// <summary>(time, x, y) triples of scale factors.</summary>
    public Anim Scale(string bone, params double[] txy) => Vector(bone, "scale", txy);

    private Anim Vector(string bone, string kind, double[] txy)
    {
        var a = Timeline(_bones, bone, kind);
        for (int i = 0; i < txy.Length; i += 3) a.Add(new JsonObject { ["time"] = Rig.R(txy[i]), ["x"] = Rig.R(txy[i + 1]), ["y"] = Rig.R(txy[i + 2]) });
        return this;
    }

    /// <summary>Shows an attachment from a time on; a null name hides the slot.</summary>
    public Anim Attach(string slot, double time, string? attachment)
    {
        Timeline(_slots, slot, "attachment").Add(new JsonObject { ["time"] = Rig.R(time), ["name"] = attachment });
        return this;
    }

    public Anim Color(string slot, double time, string hex)
    {
        Timeline(_slots, slot, "color").Add(new JsonObject { ["time"] = Rig.R(time), ["color"] = hex });
        return this;
    }

    public Anim Event(double time, string name)
    {
        _events.Add(new JsonObject { ["time"] = Rig.R(time), ["name"] = name });
        return this;
    }

    /// <summary>A loop of n equal swings between -a and +a (ending where it started), for idle sways.</summary>
    public Anim Sway(string bone, double duration, double amplitude, int cycles = 1, double phase = 0)
    {
        var keys = new List<double>();
        int steps = cycles * 4;
        for (int i = 0; i <= steps; i++)
        {
            double t = duration * i / steps;
            keys.Add(t);
            keys.Add(amplitude * Math.Sin(2 * Math.PI * (cycles * i / (double)steps + phase)));
        }
        return Rotate(bone, keys.ToArray());
    }

    /// <summary>A loop of up-and-down bobs (translate y), starting and ending at rest.</summary>
    public Anim Bob(string bone, double duration, double height, int cycles = 1)
    {
        var keys = new List<double>();
        for (int i = 0; i <= cycles * 2; i++) keys.AddRange(new[] { duration * i / (cycles * 2), 0, i % 2 == 1 ? height : 0 });
        return Translate(bone, keys.ToArray());
    }

    /// <summary>Breathing: a slight vertical stretch that returns, as scale keys.</summary>
    public Anim Breathe(string bone, double duration, double amount, int cycles = 1)
    {
        var keys = new List<double>();
        for (int i = 0; i <= cycles * 2; i++)
        {
            bool up = i % 2 == 1;
            keys.AddRange(new[] { duration * i / (cycles * 2), up ? 1 - amount / 2 : 1, up ? 1 + amount : 1 });
        }
        return Scale(bone, keys.ToArray());
    }
}

internal static class Json
{
    public static string Write(JsonNode node) =>
        node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n") + "\n";

    public static string F(double v) => v.ToString(CultureInfo.InvariantCulture);
}
