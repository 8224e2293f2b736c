using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A bone's current local pose and its world matrix in rig space.</summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Bone? Parent { get; }
    public float X, Y, Rotation, ScaleX, ScaleY;
    /// <summary>Bone space to rig space, valid after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    internal Bone(BoneData data, Bone? parent) { Data = data; Parent = parent; SetToSetupPose(); }

    public void SetToSetupPose()
    {
        X = Data.X; Y = Data.Y; Rotation = Data.Rotation; ScaleX = Data.ScaleX; ScaleY = Data.ScaleY;
    }

    internal Matrix3x2 Local => Skeleton.Compose(X, Y, Rotation, ScaleX, ScaleY);
}

/// <summary>A slot's current attachment and colour.</summary>
public sealed class Slot
{
    public SlotData Data { get; }
    public Bone Bone { get; }
    public string? AttachmentName { get; set; }
    public Color Color { get; set; }

    internal Slot(SlotData data, Bone bone) { Data = data; Bone = bone; SetToSetupPose(); }

    public void SetToSetupPose() { AttachmentName = Data.Attachment; Color = Data.Color; }
}

/// <summary>
/// The posed instance of a rig: bones, slots in draw order and the active skin. Attachments are looked up
/// by name in the active skin first and then in the rig's default skin, so a skin change shows at once.
/// </summary>
public sealed class Skeleton
{
    public RigData Data { get; }
    public IReadOnlyList<Bone> Bones { get; }
    public IReadOnlyList<Slot> Slots { get; }
    public SkinData? Skin { get; private set; }

    public Skeleton(RigData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, bd.ParentIndex >= 0 ? bones[bd.ParentIndex] : null);
        }
        Bones = bones;
        Slots = data.Slots.Select(sd => new Slot(sd, bones[sd.BoneIndex])).ToArray();
        UpdateWorldTransform();
    }

    public Bone? FindBone(string name) => Data.FindBone(name) is { } b ? Bones[b.Index] : null;
    public Slot? FindSlot(string name) => Data.FindSlot(name) is { } s ? Slots[s.Index] : null;

    /// <summary>Switches the active skin. An unknown name logs an error and keeps the current skin.</summary>
    public bool SetSkin(string? name)
    {
        if (name == null) { Skin = null; return true; }
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            Log.Error($"Rig '{Data.Name}' has no skin '{name}'");
            return false;
        }
        Skin = skin;
        return true;
    }

    public void SetToSetupPose() { SetBonesToSetupPose(); SetSlotsToSetupPose(); }
    public void SetBonesToSetupPose() { foreach (var b in Bones) b.SetToSetupPose(); }
    public void SetSlotsToSetupPose() { foreach (var s in Slots) s.SetToSetupPose(); }

    /// <summary>The attachment a slot would show under a name (active skin, then default skin).</summary>
    public AttachmentData? GetAttachment(Slot slot, string? name)
    {
        if (name == null) return null;
        return Skin?.Get(slot.Data.Name, name) ?? Data.DefaultSkin?.Get(slot.Data.Name, name);
    }

    public void UpdateWorldTransform()
    {
        foreach (var b in Bones)
            b.World = b.Parent == null ? b.Local : b.Local * b.Parent.World;
    }

    /// <summary>Scale (x, y), then rotation (degrees, counter-clockwise), then translation.</summary>
    internal static Matrix3x2 Compose(float x, float y, float rotationDeg, float sx, float sy) =>
        Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rotationDeg * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);

    /// <summary>One drawable piece of the current pose: quad corners in rig space (bl, br, tr, tl).</summary>
    public readonly record struct Piece(Slot Slot, AttachmentData Attachment, Sprite? Sprite, Vector2 BL, Vector2 BR, Vector2 TR, Vector2 TL, Color Color);

    /// <summary>The visible attachments in draw order, posed by the current world transforms.</summary>
    public IEnumerable<Piece> Pieces()
    {
        foreach (var slot in Slots)
        {
            var att = GetAttachment(slot, slot.AttachmentName);
            if (att == null) continue;
            var sprite = Data.ResolveSprite(att);
            float w = att.Width ?? sprite?.Rect.Width ?? 0f, h = att.Height ?? sprite?.Rect.Height ?? 0f;
            if (w <= 0 || h <= 0) continue;
            var m = Compose(att.X, att.Y, att.Rotation, att.ScaleX, att.ScaleY) * slot.Bone.World;
            float hw = w / 2, hh = h / 2;
            // Untextured pieces carry their own colour (the test rig's boxes); textured ones are tinted by the slot only.
            var color = sprite == null ? slot.Color * att.Color : slot.Color;
            yield return new Piece(slot, att, sprite,
                Vector2.Transform(new Vector2(-hw, -hh), m), Vector2.Transform(new Vector2(hw, -hh), m),
                Vector2.Transform(new Vector2(hw, hh), m), Vector2.Transform(new Vector2(-hw, hh), m), color);
        }
    }

    /// <summary>Rig-space bounds of the current pose; empty at the origin when nothing shows.</summary>
    public RectF Bounds()
    {
        bool any = false;
        Vector2 min = default, max = default;
        foreach (var p in Pieces())
        {
            var lo = Vector2.Min(Vector2.Min(p.BL, p.BR), Vector2.Min(p.TR, p.TL));
            var hi = Vector2.Max(Vector2.Max(p.BL, p.BR), Vector2.Max(p.TR, p.TL));
            if (!any) { min = lo; max = hi; any = true; }
            else { min = Vector2.Min(min, lo); max = Vector2.Max(max, hi); }
        }
        return any ? RectF.FromMinMax(min, max) : new RectF(0, 0, 0, 0);
    }

    /// <summary>Draws the pose; <paramref name="toScreen"/> maps rig space to screen space.</summary>
    public void Draw(IDrawContext ctx, Matrix3x2 toScreen, Color tint)
    {
        foreach (var p in Pieces())
        {
            var c = p.Color * tint;
            if (c.A <= 0) continue;
            ctx.DrawQuad(p.Sprite?.Texture, p.Sprite?.Uv ?? new RectF(0, 0, 1, 1),
                Vector2.Transform(p.BL, toScreen), Vector2.Transform(p.BR, toScreen),
                Vector2.Transform(p.TR, toScreen), Vector2.Transform(p.TL, toScreen), c);
        }
    }
}
