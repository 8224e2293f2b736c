/*
 * Exercises the home's magic furniture: hidden until owned, idle loop once shown, and a touch that
 * plays one animation and posts one sound before idling again. Build installs a rig lookup, builds
 * a single-piece group from Piece's JSON, runs frames and returns the component the assertions
 * read. Whether UnlockMagicFurniture is called before or after Build decides if the piece counts
 * as owned at start or is won during play. Taps and Interact start a touch, and waiting on the
 * fixture's driver lets it run out.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Furniture;
using Manager.SaveManager;
using Scenes.Home;
using Util;

namespace Game.Tests.Home;

public class MagicFurnitureTests : IDisposable
{
    private readonly HomeFixture _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>A rig with an idle loop and the given touch animations, each a quarter second long.</summary>
    private static RigData Rig(string name, params string[] touches)
    {
        // Idle lasts 1 second and a touch 0.25, so the 0.3 second waits in the tests outlast a
        // touch. The invariant culture keeps the decimal point a dot, which the JSON needs on a
        // machine that writes 0,25.
        var animations = new[] { "Idle" }.Concat(touches)
            .Select(a => string.Create(CultureInfo.InvariantCulture, $$"""{ "name": "{{a}}", "duration": {{(a == "Idle" ? 1.0 : 0.25)}} }"""));
        return RigData.Parse($$"""
            { "name": "{{name}}", "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "box" } ],
              "skins": [ { "name": "default", "attachments": { "s": { "box": { "width": 100, "height": 100, "color": "#FFFFFF" } } } } ],
              "animations": [ {{string.Join(", ", animations)}} ] }
            """);
    }

    /// <summary>
    /// Returns a bare JSON member rather than a whole object, for BuildGroup to place. The minimum
    /// and maximum of lifetime, speed and size are equal, which leaves those ranges no spread.
    /// </summary>
    private static string Piece(string name, float x = 0) =>
        $$"""
        "{{name}}": { "position": [{{x.ToString(CultureInfo.InvariantCulture)}}, 0, 3], "layer": "Default", "order": 1,
          "values": { "scale": 1, "vfxHeight": 1, "vfxcount": 4, "vfxduration": 1, "vfxlifetimeMin": 1, "vfxlifetimeMax": 1, "vfxspeedMin": 0.2,
            "vfxspeedMax": 0.2, "vfxsizeMin": 0.3, "vfxsizeMax": 0.3, "vfxradius": 0.5, "vfxgravity": 0, "vfxcolour": "#FFF3C4FF", "vfxsprite": "Carpets0" } }
        """;

    private BasicMagicFurniture Build(string name, params string[] touches)
    {
        // The lookup is static, so it is replaced on each call and must be set before the group is
        // built. A key other than this piece's name gets null.
        FurnitureBuilder.RigLookup = key => key == name ? Rig(name, touches) : null;
        _home.BuildGroup(FurnitureBuilder.Magic, Piece(name));
        _home.Frames();
        return HomeFixture.Find<BasicMagicFurniture>(name);
    }

    /// <summary>
    /// Reads track 0, where idle and touch replace one another; null means that nothing is playing
    /// there.
    /// </summary>
    private static string? Current(BasicMagicFurniture piece) => piece.skeletonAnimation!.AnimationState!.GetCurrent(0)?.AnimationName;

    [Fact]
    public void A_locked_piece_is_hidden_and_shows_at_once_when_it_is_won()
    {
        var piece = Build("Television", "Touch");
        Assert.False(piece.GameObject.ActiveSelf);

        _home.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.Television);

        Assert.True(piece.GameObject.ActiveSelf);
        Assert.Equal("Idle", Current(piece));
        Assert.True(piece.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_piece_owned_at_start_idles_and_a_touch_cannot_be_interrupted()
    {
        _home.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.Easel);
        var piece = Build("Easel", "Touch");
        Assert.True(piece.GameObject.ActiveSelf);
        // Drops sounds posted while building, so that the later counts cover the taps alone.
        _home.Audio.Clear();

        _home.TapObject("Easel");
        var touch = piece.skeletonAnimation!.AnimationState!.GetCurrent(0);
        Assert.Equal("Touch", touch?.AnimationName);
        _home.Frames(3);
        _home.TapObject("Easel");
        // Compares the track entry itself, not its name: a second tap that restarted "Touch" would
        // give the same name but a new entry. The single posted sound shows that the ignored tap
        // was silent too.
        Assert.Same(touch, piece.skeletonAnimation.AnimationState.GetCurrent(0));
        Assert.Equal(new[] { SoundEffects.PlayObjPainting }, _home.Posted);

        _home.Driver.Wait(0.3f);
        Assert.Equal("Idle", Current(piece));
        _home.TapObject("Easel");
        Assert.Equal("Touch", Current(piece));
        Assert.Equal(2, _home.Posted.Count);
    }

    [Fact]
    public void The_lucky_cat_waves_or_bows_evenly_and_never_plays_the_plain_touch()
    {
        _home.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.ZhaoCai);
        var piece = Build("ZhaoCai", "Touch", "TouchWave", "TouchBow");
        // A fixed seed makes the 40 picks repeat from run to run, so the range check below cannot
        // fail by chance.
        GameRandom.InitState(11);
        var played = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            piece.Interact();
            played.Add(Current(piece)!);
            // Lets the touch finish; an Interact during a running touch would be ignored and the
            // same name recorded twice.
            _home.Driver.Wait(0.3f);
        }
        Assert.Equal(new[] { "TouchBow", "TouchWave" }, played.Distinct().Order(StringComparer.Ordinal));
        // An even choice gives about 20 waves in 40 touches; the range allows 8 either way.
        Assert.InRange(played.Count(p => p == "TouchWave"), 12, 28);
    }

    [Fact]
    public void A_lucky_cat_without_variants_plays_the_plain_touch()
    {
        _home.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.ZhaoCai);
        var piece = Build("ZhaoCai", "Touch");
        Assert.Null(piece.GetRandomTouchVariant());
        piece.Interact();
        Assert.Equal("Touch", Current(piece));
    }

    [Fact]
    public void The_cat_sparkles_while_it_idles_and_not_while_it_is_touched()
    {
        _home.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.Cat);
        var piece = Build("Cat", "Touch");
        ParticleEmitter vfx = piece.GetComponent<CatMagicFurniture>()!.vfx!;
        Assert.True(vfx.IsEmitting);

        piece.Interact();
        Assert.False(vfx.IsEmitting);
        _home.Driver.Wait(0.3f);
        Assert.Equal("Idle", Current(piece));
        Assert.True(vfx.IsEmitting);
    }

    public static TheoryData<string, string> Sounds => new()
    {
        { "Cat", SoundEffects.PlaySfxCat },
        { "Scarecrow", SoundEffects.PlayObjScarecrow },
        { "Television", SoundEffects.PlayObjTelevision },
        { "LiZi", SoundEffects.PlayObjPineHouse },
        { "Easel", SoundEffects.PlayObjPainting },
        { "ZhaoCai", SoundEffects.PlayObjScroll },
        { "DuanWu", SoundEffects.PlayObjZongzi },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_kind_has_its_own_sound(string kind, string sound)
    {
        var type = Enum.Parse<EmMagicFurnitureType>(kind);
        _home.Furniture.UnlockMagicFurniture(type);
        // With "TouchWave" in the rig, ZhaoCai may play a variant here, and its sound must be the
        // same one.
        var piece = Build(kind, "Touch", "TouchWave");
        _home.Audio.Clear();
        piece.Interact();
        Assert.Equal(new[] { sound }, _home.Posted);
        Assert.All(_home.Audio.Posted, p => Assert.Same(piece.GameObject, p.On));
    }

    [Theory]
    [InlineData(EmMagicFurnitureType.None, false)]
    [InlineData((EmMagicFurnitureType)42, true)]
    public void A_piece_of_no_kind_plays_silently_and_one_of_an_unknown_kind_fails_after_its_touch(EmMagicFurnitureType type, bool fails)
    {
        _home.Furniture.UnlockMagicFurniture(EmMagicFurnitureType.Cat);
        var piece = Build("Cat", "Touch");
        // The kind is overwritten only after a valid Cat has been built and shown, so just the
        // touch meets the odd value.
        piece.magicFurnitureType = type;
        _home.Audio.Clear();

        var error = Record.Exception(piece.Interact);

        Assert.Equal(fails, error is ArgumentOutOfRangeException);
        // The touch is playing even in the case that throws, which shows that the animation starts
        // before the kind is turned into a sound.
        Assert.Equal("Touch", Current(piece));
        Assert.Empty(_home.Posted);
    }
}
