/*
 * Holds the shipped rig files to what the code plays on them: animations, skins, strike events,
 * pictures and props. The Rig helper finds a file by name, while the catalogue check goes through
 * the manifest entry; both load the file again each time, so the tests share no rig state. Rabbit
 * rigs are named by kind plus "Rig", which lets several checks loop over RabbitKinds and cover a
 * new kind as soon as the enum has it.
 */
using Engine.Animation;
using Manager.Assets;
using Manager.SaveManager;

namespace Game.Tests.ContentText;

public class RigContentTests
{
    private static RigData Rig(string name) => RigData.Load(ShippedContent.PathOf("rigs", name + ".json"));

    /// <summary>
    /// "None" is dropped because it has no rig or egg skin to look up. A kind added to EmRabbitType
    /// needs both a file named kind + "Rig" and a skin of that name in EggRig, or the tests below
    /// fail.
    /// </summary>
    private static readonly string[] RabbitKinds = Enum.GetNames<EmRabbitType>().Where(n => n != "None").ToArray();

    /// <summary>Rigs the home and the interface play by name beyond the catalogue's list: rig, animations, skins.</summary>
    public static TheoryData<string, string[], string[]> NamedRigs => new()
    {
        { "EggRig", new[] { "Incubating", "IncubationComplete", "Click1", "Click2", "Click3", "Broken" }, RabbitKinds },
        { "CapsuleMachineRig", new[] { "Action", "EndOrange" }, Array.Empty<string>() },
        { "PostmanRig", new[] { "Action" }, Array.Empty<string>() },
        { "WrapMedicineBenchRig", new[] { "Action", "Idle" }, Array.Empty<string>() },
        { "ChopTreeBenchRig", new[] { "Action", "Idle" }, Array.Empty<string>() },
        { "WateringCanRig", new[] { "animation" }, Array.Empty<string>() },
    };

    [Fact]
    public void Every_rig_animation_the_catalogue_requires_exists()
    {
        var manifest = ContentManifest.Load(ShippedContent.PathOf(ContentPaths.ManifestFileName));
        // A requirement carries the rig's key in Key and the animation's name in Detail. The sum
        // below comes to 98, so adding or dropping a required animation means changing the
        // matching part of it.
        var required = ShippedContent.Requirements.Where(r => r.Kind == ContentKind.RigAnimation).ToList();
        // rabbits, magic pieces, the capsule machine's turn, the lucky cat's two touch variants; benches (two
        // strike), the incubator's warmth and the egg's six; the rocking seat and the two dolls; the watering can;
        // the letters' postman
        Assert.Equal(6 * 10 + 7 * 2 + 2 + 2 + (2 + 2 + 1) + 1 + 6 + 3 * 2 + 1 + 1, required.Count);
        var missing = required.Where(r =>
        {
            // Single throws when a rig has no manifest entry or more than one, so such a rig stops
            // the test here instead of joining the missing list.
            var entry = manifest.assets.Single(a => a.kind == AssetKind.Rig && a.key == r.Key);
            return RigData.Load(ContentPaths.ResolveUnder(ShippedContent.Root, entry.file!)).FindAnimation(r.Detail) == null;
        }).Select(r => r.ToString()).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(NamedRigs))]
    public void Rigs_named_in_code_have_their_animations_and_skins(string rig, string[] animations, string[] skins)
    {
        var data = Rig(rig);
        Assert.All(animations, a => Assert.True(data.FindAnimation(a) != null, $"{rig} lacks {a}"));
        // A rig listed with no skins passes this line with nothing to check.
        Assert.All(skins, s => Assert.True(data.FindSkin(s) != null, $"{rig} lacks skin {s}"));
    }

    [Fact]
    public void The_egg_skins_dress_every_slot_in_their_own_pictures()
    {
        var egg = Rig("EggRig");
        Assert.All(RabbitKinds, kind =>
        {
            var skin = egg.FindSkin(kind)!;
            // Sorting both sides makes order irrelevant but still demands the same names: a slot
            // the skin leaves out fails, and so does an attachment for a slot the rig lacks.
            Assert.Equal(egg.Slots.Select(s => s.Name).OrderBy(n => n), skin.Attachments.Keys.OrderBy(n => n));
            // The prefix catches a picture borrowed from another kind: every sprite in the Joey
            // skin has to start with "EggRig/Joey/".
            Assert.All(skin.Attachments.Values.SelectMany(a => a.Values), a => Assert.StartsWith($"EggRig/{kind}/", a.Sprite));
        });
    }

    [Theory]
    [InlineData("DongDong", new[] { "RabbitKeyActionEvent" })]
    [InlineData("Tree", new[] { "RabbitKeyActionEvent" })]
    [InlineData("Kitchen", new[] { "RabbitKeyActionEvent" })]
    [InlineData("Muyu", new[] { "RabbitKeyActionEvent" })]
    [InlineData("Drum", new[] { "DrumLeftEvent", "DrumMiddleEvent", "DrumRightEvent" })]
    public void Rabbit_work_and_play_strike_on_the_events_the_hooks_listen_to(string animation, string[] events)
    {
        Assert.All(RabbitKinds, kind =>
        {
            var anim = Rig(kind + "Rig").FindAnimation(animation)!;
            // Each expected event needs at least one key; further events are allowed here and are
            // limited by the shared-rig test below.
            Assert.All(events, e => Assert.Contains(anim.Events, k => k.Name == e));
            // Both ends count as inside, so a key exactly at the end of the animation passes.
            Assert.All(anim.Events, k => Assert.InRange(k.Time, 0, anim.Duration));
        });
    }

    [Fact]
    public void Rabbit_rigs_share_bones_and_animations_and_send_no_event_the_rabbit_does_not_know()
    {
        // The check against this list runs one way: a rig may not send a name outside it, but need
        // not send them all. That the strikes are present is checked by the test above.
        string[] hooks = { "DrumLeftEvent", "DrumMiddleEvent", "DrumRightEvent", "RabbitKeyActionEvent" };
        // The first kind serves as the pattern for the rest. Bone names are sorted before
        // comparing, so their order may differ between files, while AnimationNames are compared as
        // they come.
        var first = Rig(RabbitKinds[0] + "Rig");
        Assert.All(RabbitKinds, kind =>
        {
            var rig = Rig(kind + "Rig");
            // Same bones and animations; parents and draw order follow each rabbit's art (Jerry's mark rides his folded ear).
            Assert.Equal(first.Bones.Select(b => b.Name).Order(), rig.Bones.Select(b => b.Name).Order());
            Assert.Equal(first.AnimationNames, rig.AnimationNames);
            Assert.All(rig.Animations.SelectMany(a => a.Events), e => Assert.Contains(e.Name, hooks));
        });
    }

    [Fact]
    public void Every_picture_a_rig_names_is_in_the_art_index()
    {
        // ToDictionary throws on a repeated key, so a duplicate in the art index fails the test
        // too.
        var art = ArtIndexEntry.Parse(File.ReadAllText(ShippedContent.PathOf("art", "art-index.json")))
            .ToDictionary(a => a.key, a => a.file);
        // Reads the folder rather than the manifest, so a rig file that no entry lists is checked
        // as well.
        var rigs = Directory.GetFiles(ShippedContent.PathOf("rigs"), "*.json").Select(p => RigData.Load(p)).ToList();
        // The minimum keeps an empty or half-filled folder from passing with no pictures to look
        // up.
        Assert.True(rigs.Count >= 21, $"{rigs.Count} rigs");
        // A picture must be in the index and also exist on disk; attachments without a sprite are
        // skipped. Distinct reports a picture used by several skins of one rig only once.
        var missing = rigs.SelectMany(r => r.Skins.SelectMany(s => s.Attachments.Values.SelectMany(a => a.Values))
                .Where(a => a.Sprite != null && !(art.TryGetValue(a.Sprite, out var f) && File.Exists(ShippedContent.PathOf("art", f))))
                .Select(a => $"{r.Name}: {a.Sprite}"))
            .Distinct().ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    public static TheoryData<string, string, string> RabbitProps => new()
    {
        // rig, prop slot, the only animation that shows it (the home hides its own chair or seat meanwhile)
        { "NovaRig", "PropChair", "Chair" },
        { "JoeyRig", "PropSeesaw", "YaoYaoYi" },
        { "StarRig", "PropChair", "Chair" },
        { "CocoRig", "PropSeesaw", "YaoYaoYi" },
    };

    [Theory]
    [MemberData(nameof(RabbitProps))]
    public void A_rabbit_shows_an_idle_places_prop_only_while_it_sits_there(string rig, string prop, string animation)
    {
        var data = Rig(rig);
        var slot = Assert.Single(data.Slots, s => s.Name == prop);
        // With no attachment in the setup pose, the prop stays hidden unless an animation keys it.
        Assert.Null(slot.Attachment);
        foreach (var a in data.Animations)
        {
            // An animation with no track for the prop yields an empty list: right for every
            // animation except the named one, which then fails for want of its key.
            var keys = a.Slots.TryGetValue(prop, out var t) ? t.Attachment : new List<AttachmentKey>();
            // A key with a null name hides the slot, so other animations may carry such keys
            // without counting as showing the prop.
            var shown = keys.Where(k => k.Name != null).ToList();
            // One key at time 0 and none after it keeps the prop visible for the whole animation.
            // In JoeyRig, "YaoYaoYi" must key "PropSeesaw" with the attachment of the same name.
            if (a.Name == animation) Assert.True(keys.Count == 1 && keys[0] is { Time: 0, Name: var n } && n == prop, $"{rig} {a.Name} does not show {prop} from its start");
            else Assert.True(shown.Count == 0, $"{rig} {a.Name} shows {prop}");
        }
    }
}
