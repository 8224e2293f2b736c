using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Set-up pose of a bone, relative to its parent. Positions are in rig pixels, rotation in degrees.</summary>
public sealed class BoneData
{
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    [JsonIgnore] public int Index { get; internal set; }
    [JsonIgnore] public int ParentIndex { get; internal set; } = -1;
}

/// <summary>A draw-order entry: which bone carries it, what it shows at set-up and its tint.</summary>
public sealed class SlotData
{
    public string Name { get; set; } = "";
    public string Bone { get; set; } = "";
    /// <summary>Attachment name shown at set-up; null shows nothing.</summary>
    public string? Attachment { get; set; }
    /// <summary>"#RRGGBB" or "#RRGGBBAA"; white when absent.</summary>
    [JsonPropertyName("color")] public string? ColorHex { get; set; }
    [JsonIgnore] public Color Color { get; internal set; } = Color.White;
    [JsonIgnore] public int Index { get; internal set; }
    [JsonIgnore] public int BoneIndex { get; internal set; }
}

/// <summary>
/// A picture placed on a bone: a sprite key, its offset, rotation and scale relative to the bone, and its size
/// in rig pixels (the sprite's pixel size when absent). Without a sprite it draws as a plain quad in its colour.
/// </summary>
public sealed class AttachmentData
{
    public string? Sprite { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float? Width { get; set; }
    public float? Height { get; set; }
    [JsonPropertyName("color")] public string? ColorHex { get; set; }
    [JsonIgnore] public Color Color { get; internal set; } = Color.White;
    [JsonIgnore] public string Name { get; internal set; } = "";
    [JsonIgnore] internal Sprite? ResolvedSprite;
    [JsonIgnore] internal bool SpriteMissing;
}

/// <summary>A named set of attachments: slot name, then attachment name.</summary>
public sealed class SkinData
{
    public string Name { get; set; } = "";
    public Dictionary<string, Dictionary<string, AttachmentData>> Attachments { get; set; } = new();

    public AttachmentData? Get(string slot, string attachment) =>
        Attachments.TryGetValue(slot, out var bySlot) && bySlot.TryGetValue(attachment, out var a) ? a : null;
}

/// <summary>Key interpolation towards the next key.</summary>
public enum CurveType { Linear, Stepped }

public sealed class RotateKey
{
    public float Time { get; set; }
    /// <summary>Degrees added to the set-up rotation.</summary>
    public float Value { get; set; }
    public string? Curve { get; set; }
    [JsonIgnore] public CurveType CurveType { get; internal set; }
}

/// <summary>A translate key (added to the set-up position) or a scale key (multiplies the set-up scale).</summary>
public sealed class VectorKey
{
    public float Time { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public string? Curve { get; set; }
    [JsonIgnore] public CurveType CurveType { get; internal set; }
}

public sealed class AttachmentKey
{
    public float Time { get; set; }
    /// <summary>The attachment to show from this time; null hides the slot.</summary>
    public string? Name { get; set; }
}

public sealed class ColorKey
{
    public float Time { get; set; }
    [JsonPropertyName("color")] public string ColorHex { get; set; } = "#FFFFFFFF";
    public string? Curve { get; set; }
    [JsonIgnore] public Color Color { get; internal set; } = Color.White;
    [JsonIgnore] public CurveType CurveType { get; internal set; }
}

public sealed class BoneTimelines
{
    public List<RotateKey> Rotate { get; set; } = new();
    public List<VectorKey> Translate { get; set; } = new();
    public List<VectorKey> Scale { get; set; } = new();
}

public sealed class SlotTimelines
{
    public List<AttachmentKey> Attachment { get; set; } = new();
    public List<ColorKey> Color { get; set; } = new();
}

/// <summary>A named key-frame event with an optional payload.</summary>
public sealed class EventKey
{
    public float Time { get; set; }
    public string Name { get; set; } = "";
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }
}

public sealed class AnimationData
{
    public string Name { get; set; } = "";
    public float Duration { get; set; }
    public Dictionary<string, BoneTimelines> Bones { get; set; } = new();
    public Dictionary<string, SlotTimelines> Slots { get; set; } = new();
    /// <summary>Sorted by time once loaded.</summary>
    public List<EventKey> Events { get; set; } = new();

    [JsonIgnore] internal List<(int bone, BoneTimelines t)> BoneList { get; } = new();
    [JsonIgnore] internal List<(int slot, SlotTimelines t)> SlotList { get; } = new();
}

/// <summary>
/// A skeletal rig: bones, slots in draw order, skins and animations, as read from
/// <c>content/rigs/&lt;name&gt;.json</c>. Read-only once loaded; many views may share one.
/// </summary>
public sealed class RigData
{
    public const string DefaultSkinName = "default";

    /// <summary>Used when a rig is loaded without its own resolver (the asset catalogue installs one).</summary>
    public static Func<string, Sprite?>? DefaultSpriteResolver { get; set; }

    public string Name { get; set; } = "";
    /// <summary>Rig pixels per world unit when drawn in the world.</summary>
    public float PixelsPerUnit { get; set; } = 100f;
    public List<BoneData> Bones { get; set; } = new();
    public List<SlotData> Slots { get; set; } = new();
    public List<SkinData> Skins { get; set; } = new();
    public List<AnimationData> Animations { get; set; } = new();

    /// <summary>Turns a sprite key into a sprite; null falls back to <see cref="DefaultSpriteResolver"/>.</summary>
    [JsonIgnore] public Func<string, Sprite?>? SpriteResolver { get; set; }

    private readonly Dictionary<string, AnimationData> _animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkinData> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slots = new(StringComparer.Ordinal);

    /// <summary>Animation names in the rig's order.</summary>
    public IReadOnlyList<string> AnimationNames => Animations.Select(a => a.Name).ToArray();
    public IReadOnlyList<string> SkinNames => Skins.Select(s => s.Name).ToArray();

    public AnimationData? FindAnimation(string? name) => name != null && _animations.TryGetValue(name, out var a) ? a : null;
    public SkinData? FindSkin(string? name) => name != null && _skins.TryGetValue(name, out var s) ? s : null;
    public BoneData? FindBone(string name) => _bones.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slots.GetValueOrDefault(name);
    public SkinData? DefaultSkin => FindSkin(DefaultSkinName);

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public static RigData Load(string path, Func<string, Sprite?>? resolver = null)
    {
        var rig = Parse(File.ReadAllText(path), resolver);
        if (string.IsNullOrEmpty(rig.Name)) rig.Name = Path.GetFileNameWithoutExtension(path);
        return rig;
    }

    /// <summary>Reads and checks a rig. Throws <see cref="FormatException"/> on broken structure.</summary>
    public static RigData Parse(string json, Func<string, Sprite?>? resolver = null)
    {
        RigData? rig;
        try { rig = JsonSerializer.Deserialize<RigData>(json, Options); }
        catch (JsonException e) { throw new FormatException("Rig is not valid JSON: " + e.Message, e); }
        if (rig == null) throw new FormatException("Rig is empty.");
        rig.SpriteResolver = resolver;
        rig.Link();
        return rig;
    }

    private void Link()
    {
        for (int i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            b.Index = i;
            if (string.IsNullOrEmpty(b.Name) || !_bones.TryAdd(b.Name, b)) throw new FormatException($"Rig '{Name}': bone {i} has no name or a duplicate name.");
            if (b.Parent != null)
            {
                // Parents come first so that world transforms are computed in one pass.
                if (!_bones.TryGetValue(b.Parent, out var p) || p == b) throw new FormatException($"Rig '{Name}': bone '{b.Name}' names parent '{b.Parent}' that is not listed before it.");
                b.ParentIndex = p.Index;
            }
        }
        for (int i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            s.Index = i;
            if (string.IsNullOrEmpty(s.Name) || !_slots.TryAdd(s.Name, s)) throw new FormatException($"Rig '{Name}': slot {i} has no name or a duplicate name.");
            if (!_bones.TryGetValue(s.Bone, out var bone)) throw new FormatException($"Rig '{Name}': slot '{s.Name}' names unknown bone '{s.Bone}'.");
            s.BoneIndex = bone.Index;
            s.Color = ParseColor(s.ColorHex, $"slot '{s.Name}'");
        }
        foreach (var skin in Skins)
        {
            if (string.IsNullOrEmpty(skin.Name) || !_skins.TryAdd(skin.Name, skin)) throw new FormatException($"Rig '{Name}': a skin has no name or a duplicate name.");
            foreach (var (slot, byName) in skin.Attachments)
            {
                if (!_slots.ContainsKey(slot)) throw new FormatException($"Rig '{Name}': skin '{skin.Name}' names unknown slot '{slot}'.");
                foreach (var (attName, att) in byName)
                {
                    att.Name = attName;
                    att.Color = ParseColor(att.ColorHex, $"attachment '{attName}'");
                }
            }
        }
        foreach (var anim in Animations)
        {
            if (string.IsNullOrEmpty(anim.Name) || !_animations.TryAdd(anim.Name, anim)) throw new FormatException($"Rig '{Name}': an animation has no name or a duplicate name.");
            if (anim.Duration < 0 || !float.IsFinite(anim.Duration)) throw new FormatException($"Rig '{Name}': animation '{anim.Name}' has a bad duration.");
            foreach (var (boneName, t) in anim.Bones)
            {
                if (!_bones.TryGetValue(boneName, out var bone)) throw new FormatException($"Rig '{Name}': animation '{anim.Name}' names unknown bone '{boneName}'.");
                foreach (var k in t.Rotate) k.CurveType = ParseCurve(k.Curve);
                foreach (var k in t.Translate) k.CurveType = ParseCurve(k.Curve);
                foreach (var k in t.Scale) k.CurveType = ParseCurve(k.Curve);
                t.Rotate.Sort((a, b) => a.Time.CompareTo(b.Time));
                t.Translate.Sort((a, b) => a.Time.CompareTo(b.Time));
                t.Scale.Sort((a, b) => a.Time.CompareTo(b.Time));
                anim.BoneList.Add((bone.Index, t));
            }
            foreach (var (slotName, t) in anim.Slots)
            {
                if (!_slots.TryGetValue(slotName, out var slot)) throw new FormatException($"Rig '{Name}': animation '{anim.Name}' names unknown slot '{slotName}'.");
                foreach (var k in t.Color) { k.CurveType = ParseCurve(k.Curve); k.Color = ParseColor(k.ColorHex, $"colour key of '{slotName}'"); }
                t.Attachment.Sort((a, b) => a.Time.CompareTo(b.Time));
                t.Color.Sort((a, b) => a.Time.CompareTo(b.Time));
                anim.SlotList.Add((slot.Index, t));
            }
            // Stable sort keeps the authored order of events at the same time.
            anim.Events = anim.Events.OrderBy(e => e.Time).ToList();
        }
    }

    private static CurveType ParseCurve(string? s) => s == null || s.Equals("linear", StringComparison.OrdinalIgnoreCase) ? CurveType.Linear
        : s.Equals("stepped", StringComparison.OrdinalIgnoreCase) ? CurveType.Stepped
        : throw new FormatException("Unknown curve: " + s);

    private static Color ParseColor(string? hex, string what) =>
        hex == null ? Color.White : Color.TryParseHex(hex, out var c) ? c : throw new FormatException($"Bad colour '{hex}' on {what}.");

    /// <summary>The sprite of an attachment, or null when it names none or the resolver does not know it.</summary>
    public Sprite? ResolveSprite(AttachmentData a)
    {
        if (a.ResolvedSprite != null || a.Sprite == null || a.SpriteMissing) return a.ResolvedSprite;
        var resolver = SpriteResolver ?? DefaultSpriteResolver;
        if (resolver == null) return null;
        try { a.ResolvedSprite = resolver(a.Sprite); }
        catch (Exception e) when (e is KeyNotFoundException or IOException or ArgumentException)
        {
            // A missing picture draws as a plain quad rather than breaking the frame.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Rig '{Name}': sprite '{a.Sprite}' not found ({e.Message})"));
            a.SpriteMissing = true;
        }
        return a.ResolvedSprite;
    }
}
