/*
 * Covers the small helpers the game shares: amount and line formatting, enum parsing, colours,
 * furniture, place and plant lists, sound names, fades and the rabbit idle animation. Most are
 * pure functions checked against fixed results. The ones that read save data, the log or the
 * catalogue first build a CatalogFixture or replace the static save store. The interface tests
 * step the engine runtime by hand, so their class resets it around each test.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Manager.SaveManager;
using Util;

namespace Game.Tests.Catalog;

public class CommonHelpersTests
{
    /// <summary>
    /// One digit follows the unit, cut off and not rounded, and a zero is dropped: 1099 is 1k with
    /// 99 left, which is no full hundred, so "1k"; 22500 leaves 500, so "22k5"; 999999 stays
    /// "999k9" and does not become "1m".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1099, "1k")]
    [InlineData(1100, "1k1")]
    [InlineData(1999, "1k9")]
    [InlineData(22500, "22k5")]
    [InlineData(999999, "999k9")]
    [InlineData(1000000, "1m")]
    [InlineData(1099999, "1m")]
    [InlineData(1100000, "1m1")]
    [InlineData(999999999, "999m9")]
    public void Amount_texts(int n, string expected) => Assert.Equal(expected, CommonUtil.ChangeIntToString(n));

    [Fact]
    public void Amounts_out_of_range_throw_and_a_negative_one_logs_the_coin_balance()
    {
        var e = Assert.Throws<ArgumentException>(() => CommonUtil.ChangeIntToString(1_000_000_000));
        Assert.Equal("Number is too large.", e.Message);

        // A negative amount logs the star balance from the save data, so a fixture must exist; the
        // call above, which is too large, runs without one.
        using var f = new CatalogFixture();
        f.Data.GameData.CurrencyDataInfo.star = 1234;
        Assert.Throws<ArgumentException>(() => CommonUtil.ChangeIntToString(-1));
        Assert.Contains("当前金币为1234", f.Log.Of(LogLevel.Info));
    }

    /// <summary>
    /// Both \r and \n end a line and empty pieces vanish, but a line of blanks is kept. Null is
    /// treated like empty text.
    /// </summary>
    [Theory]
    [InlineData("line one\r\n\nsecond\n", new[] { "line one", "second" })]
    [InlineData("a\r\rb\n   \n", new[] { "a", "b", "   " })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void Text_splits_into_non_empty_lines(string? text, string[] expected) =>
        Assert.Equal(expected, CommonUtil.ChangeWordToListString(text));

    [Fact]
    public void Furniture_sequences_follow_the_name_prefix()
    {
        Assert.Equal(new[] { EmFurniture.Carpets1, EmFurniture.Carpets2 }, CommonUtil.GetNextFurnitureInSequence(EmFurniture.Carpets0));
        // Only the member ending in zero leads to the rest of its sequence; starting from Carpets1
        // gives nothing, not Carpets2.
        Assert.Empty(CommonUtil.GetNextFurnitureInSequence(EmFurniture.Carpets1));
        Assert.Equal(new[]
        {
            EmFurniture.Carpets0, EmFurniture.Window0, EmFurniture.Door0, EmFurniture.PaintingsL0, EmFurniture.PaintingsM0, EmFurniture.PaintingsS0,
            EmFurniture.TeaPoy0, EmFurniture.Table0, EmFurniture.Decor0, EmFurniture.Bookshelves0, EmFurniture.Light0,
        }, CommonUtil.GetAllFurnitureEndingWithZero());
    }

    /// <summary>
    /// None stays None, and a named egg gives the rabbit of the same name.
    /// </summary>
    [Theory]
    [InlineData(EmEgg.None, EmRabbitType.None)]
    [InlineData(EmEgg.NovaEgg, EmRabbitType.Nova)]
    [InlineData(EmEgg.StarEgg, EmRabbitType.Star)]
    public void An_egg_hatches_the_rabbit_of_the_next_value(EmEgg egg, EmRabbitType rabbit) =>
        Assert.Equal(rabbit, CommonUtil.ChangeEggToRabbitType(egg));

    /// <summary>
    /// The cast creates a value that no member has, which C# allows, so the helper has to reject it
    /// itself.
    /// </summary>
    [Fact]
    public void An_egg_value_outside_the_kinds_throws_naming_the_argument() =>
        Assert.Equal("emEgg", Assert.Throws<ArgumentOutOfRangeException>(() => CommonUtil.ChangeEggToRabbitType((EmEgg)6)).ParamName);

    [Theory]
    [InlineData("novaegg", EmEgg.NovaEgg)]
    [InlineData("StarEgg", EmEgg.StarEgg)]
    public void Enum_names_parse_ignoring_case(string text, EmEgg expected) => Assert.Equal(expected, EnumHelper.ParseEnum<EmEgg>(text, true));

    /// <summary>
    /// The framework's own Enum.Parse accepts numbers and comma-separated names, so "3" and
    /// "NovaEgg, StarEgg" show that ParseEnum is stricter. "novaegg" fails only because case counts
    /// here.
    /// </summary>
    [Theory]
    [InlineData("DragonEgg", true)]
    [InlineData("3", true)]
    [InlineData("NovaEgg, StarEgg", true)]
    [InlineData("novaegg", false)]
    public void Text_that_names_no_member_throws_with_the_text_and_the_enumeration(string text, bool ignoreCase)
    {
        var e = Assert.Throws<ArgumentException>(() => EnumHelper.ParseEnum<EmEgg>(text, ignoreCase));
        Assert.Equal("无法将字符串 '" + text + "' 转换为枚举类型 EmEgg。", e.Message);
    }

    /// <summary>
    /// The leading # is optional. The pairs 52, B4 and A6 are 82, 180 and 166, each divided by 255,
    /// and alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("#52B4A6")]
    [InlineData("52B4A6")]
    public void Hex_colours(string hex) => Assert.Equal(new Color(82 / 255f, 180 / 255f, 166 / 255f, 1f), CommonUtil.HexToColor(hex));

    /// <summary>
    /// One text is too short and the other has the right length but letters that are no hex digits.
    /// The exception type is left open.
    /// </summary>
    [Theory]
    [InlineData("#52B4")]
    [InlineData("#ZZB4A6")]
    public void Malformed_hex_throws(string hex) => Assert.ThrowsAny<Exception>(() => CommonUtil.HexToColor(hex));

    [Fact]
    public void Every_planet_has_a_colour_and_the_given_ones_are_kept()
    {
        foreach (var planet in Enum.GetValues<EmPlanet>()) Assert.Equal(1f, CommonUtil.ReturnColorByPlanet(planet).A);
        Assert.Equal(new Color(0.624f, 0.78f, 0.89f, 1f), CommonUtil.ReturnColorByPlanet(EmPlanet.Snow));
        Assert.Equal(new Color(0.925f, 0.702f, 0.435f, 1f), CommonUtil.ReturnColorByPlanet(EmPlanet.None));
        // Several planets may share the colour of None; apart from those, exactly five different
        // colours must remain.
        Assert.Equal(5, Enum.GetValues<EmPlanet>().Select(CommonUtil.ReturnColorByPlanet).Where(c => c != CommonUtil.ReturnColorByPlanet(EmPlanet.None)).Distinct().Count());
        Assert.Equal("planet", Assert.Throws<ArgumentOutOfRangeException>(() => CommonUtil.ReturnColorByPlanet((EmPlanet)9)).ParamName);
    }

    /// <summary>
    /// Unlike ParseEnum, this lookup does not throw: wrong case, a number or null all give None.
    /// </summary>
    [Theory]
    [InlineData("SnowMusic", EmSouvenir.SnowMusic)]
    [InlineData("snowmusic", EmSouvenir.None)]
    [InlineData("7", EmSouvenir.None)]
    [InlineData(null, EmSouvenir.None)]
    public void Souvenir_by_exact_name(string? text, EmSouvenir expected) => Assert.Equal(expected, CommonUtil.ReturnEmSouvenirByString(text));

    [Fact]
    public void Place_lists_keep_value_order_and_filter_by_visit()
    {
        Assert.Equal(106, CommonUtil.AllPlaces.Length);
        Assert.Equal(EmPlace.None, CommonUtil.AllPlaces[0]);
        Assert.Equal(new[] { "Nova", "Joey", "Clink", "Coco", "Jerry", "Star" }, CommonUtil.AllRabbitKeys);
        // One fewer than AllPlaces, which begins with None.
        Assert.Equal(105, CommonUtil.GetFilteredEmPlaceList().Count);
        Assert.Equal(8, CommonUtil.GetFilteredEmPlantList().Count);

        // A fresh store makes the three saves below the only visits. SnowJoey2 is kept, SnowNova1
        // lacks "Joey" in its name, and SnowJoey3 was saved as false.
        SaveStore.Current = new MemorySaveStore();
        SaveStore.Save("SnowJoey2", true);
        SaveStore.Save("SnowNova1", true);
        SaveStore.Save("SnowJoey3", false);
        Assert.Equal(new[] { EmPlace.SnowJoey2 }, CommonUtil.GetUnLockFilteredEmPlaceList("Joey"));
    }

    [Fact]
    public void Highlight_markup() => Assert.Equal("<color=#52B4A6FF>胡萝卜</color>", CommonUtil.ChangeBlueColor("胡萝卜"));

    [Fact]
    public void Sound_effect_names_bind_exactly()
    {
        var constants = Manager.Assets.ContentRequirements.SoundConstants().ToList();
        // The count, the first and last entries and the distinct values together catch a constant
        // that was added, moved or given another's value by mistake.
        Assert.Equal(71, constants.Count);
        Assert.Equal(("PlayBGMMainTheme", "Play_Main_Theme"), constants[0]);
        Assert.Equal(("SfxUnmute", "SFX_Unmute"), constants[^1]);
        Assert.Equal("play_sfx_vinyl_switch", SoundEffects.PlaySfxVinylSwitch);
        Assert.Equal(71, constants.Select(c => c.Value).Distinct().Count());
    }
}

/// <summary>
/// Fades run on the static engine runtime, so it is reset before and after each test to keep
/// objects and tweens from carrying over.
/// </summary>
public class InterfaceHelpersTests : IDisposable
{
    public InterfaceHelpersTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    [Fact]
    public void Fades_start_transparent_and_reach_full_alpha_after_a_quarter_second()
    {
        var go = GameObject.Create<Engine.UI.RectTransform>("icon");
        var image = go.AddComponent<Engine.UI.Image>();
        var text = go.AddComponent<Engine.UI.Text>();
        image.Color = new Color(1, 0.5f, 0.5f, 1);
        AnimationUtil.IconFadeAnimate(image);
        AnimationUtil.TextFadeAnimate(text);
        // Alpha is already zero before any step, so the icon cannot flash at full strength for a
        // frame.
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, text.Color.A);
        // Half of the quarter second gives an alpha near 0.5; the range leaves room for the way
        // steps are divided. The next step brings the total to 0.325, past the end.
        Runtime.Step(0.125f);
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        Runtime.Step(0.2f);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(1f, text.Color.A);
        // The fade must change alpha only and leave the colour as it was set.
        Assert.Equal(0.5f, image.Color.G);
    }

    [Fact]
    public void The_rabbit_idle_animation_uses_the_kinds_rig_and_loops_Idle()
    {
        var rig = Engine.Animation.RigData.Parse("""{ "bones": [ { "name": "root" } ], "animations": [ { "name": "Idle", "duration": 1 } ] }""");
        // The rig key is the rabbit's name followed by "Rig". Only Joey's is loaded, so asking for
        // Star below throws.
        using var f = new CatalogFixture(content: a => a.Add(Manager.AssetManager.RigLabel, "JoeyRig", rig));
        var graphic = GameObject.Create<Engine.UI.RectTransform>("figure").AddComponent<Engine.Animation.SkeletonGraphic>();

        CommonUtil.ChangeRabbitIdleAnimation(graphic, EmRabbitType.Joey);
        Assert.Same(rig, graphic.RigData);
        var entry = graphic.AnimationState!.GetCurrent(0)!;
        Assert.Equal("Idle", entry.Animation.Name);
        Assert.True(entry.Loop);

        Assert.Throws<KeyNotFoundException>(() => CommonUtil.ChangeRabbitIdleAnimation(graphic, EmRabbitType.Star));
    }
}
